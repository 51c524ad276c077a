/*
 * Each frame, the bar reads the current player's health and shows it as a fill and a whole number.
 * Build makes the parts and hands them to the component, which keeps no link to the player. A
 * respawned player is therefore picked up by the next Update.
 */
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

/// <summary>The player's health bar at the top left of the HUD, following whoever the spawner created last.</summary>
public sealed class HudHealth : Component
{
    public Image? fill;
    public Text? value;

    public static HudHealth Build(Transform root)
    {
        var bar = Ui.Panel(root, "PlayerHealth", "panel", new Color(0.08f, 0.08f, 0.1f, 0.8f));
        Ui.At(bar, Vector2.Zero, new Vector2(30, 30), new Vector2(440, 40), Vector2.Zero);
        bar.cornerRadius = 10;
        bar.raycastTarget = false;
        var fill = Ui.Icon(bar.transform, "Fill", "bar.fill", new Color(0.8f, 0.2f, 0.16f));
        fill.rectTransform.Stretch(4, 4, 4, 4);
        fill.preserveAspect = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.cornerRadius = 8;
        var value = Ui.Value(bar.transform, "Value", "", 26);
        value.outline = true;
        return bar.gameObject.AddComponent<HudHealth>(h => { h.fill = fill; h.value = value; });
    }

    protected override void Update()
    {
        var health = PlayerSpawnerMenuManager.instance?.currentPlayer?.GetComponent<CharacterHealth>();
        // With no player the bar stays full and the number is blank; a dead player shows 0
        // whatever health is stored.
        float f = health == null ? 1f : health.isDead ? 0f : health.Fraction;
        if (fill != null) fill.fillAmount = f;
        if (value == null) return;
        if (health == null)
        {
            value.text = "";
            return;
        }
        // Rounded up, so 0.3 still reads 1 while the player lives, and 62.4 reads 63.
        int points = (int)MathF.Ceiling(MathF.Max(0f, health.isDead ? 0f : health.currentHealth));
        // A new string only when the number changes.
        if (points != shownPoints || pointsText == null)
        {
            shownPoints = points;
            pointsText = points.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        value.text = pointsText;
    }

    /// <summary>
    /// Points are never below 0, so -1 cannot match a real value.
    /// </summary>
    private int shownPoints = -1;
    private string? pointsText;
}
