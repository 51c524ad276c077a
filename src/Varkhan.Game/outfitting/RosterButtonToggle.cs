using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The four quick-pick buttons of the character and horse menus; button k stands for item k.</summary>
public abstract class RosterButtonToggle : Component
{
    public Image? Character_One;
    public string[] Character_One_Sprites = { "button", "toggle.on" };
    public Image? Character_Two;
    public string[] Character_Two_Sprites = { "button", "toggle.on" };
    public Image? Character_Three;
    public string[] Character_Three_Sprites = { "button", "toggle.on" };
    public Image? Character_Four;
    public string[] Character_Four_Sprites = { "button", "toggle.on" };

    /// <summary>Shows item <paramref name="index"/> in the menu the buttons belong to.</summary>
    protected abstract void Pick(int index);

    protected override void OnEnable() => OnClick_ChangeCharacter(0);

    public void OnClick_ChangeCharacter(int index)
    {
        AudioManager.instance?.Play_ButtonClickSound();
        QuickPick.Highlight(index, (Character_One, Character_One_Sprites), (Character_Two, Character_Two_Sprites),
            (Character_Three, Character_Three_Sprites), (Character_Four, Character_Four_Sprites));
        Pick(index);
    }
}
