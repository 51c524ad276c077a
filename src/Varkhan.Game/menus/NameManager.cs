using Varkhan.Engine;
using Varkhan.Game.Localization;
using Varkhan.Kit.Tweening;

namespace Varkhan.Game;

/// <summary>
/// The name popup: types its prompt, then offers the input field and the OK button. An empty name is
/// refused with a shake and the "required" marker.
/// </summary>
public sealed class NameManager : Component
{
    public const string Prompt = "Enter your name......!";

    public Typewriter? nameText;
    public GameObject? nameInput;
    public GameObject? okButton;
    public GameObject? placeholderText;
    public GameObject? required;
    public new string name = "";

    protected override void Awake()
    {
        nameText?.onLetter.AddListener(() => AudioManager.instance?.Play_TypingSound());
    }

    protected override void OnEnable()
    {
        if (nameText != null)
        {
            nameText.gameObject.SetActive(true);
            nameText.Clear();
        }
        var ph = placeholderText?.GetComponent<Text>();
        if (ph != null) ph.text = PlayerPrefsManager.GetPlayerName();
        nameInput?.SetActive(false);
        okButton?.SetActive(false);
        required?.SetActive(false);
        Invoke(() => nameText?.Type(LanguageManager.Localize(Prompt), 0.5f), 0.1f);
        Invoke(() =>
        {
            nameInput?.SetActive(true);
            okButton?.SetActive(true);
        }, 2f);
    }

    // A closed popup must not wake up later and pop its field open over another screen.
    protected override void OnDisable() => CancelInvoke();

    public void SetName()
    {
        var field = nameInput?.GetComponent<InputField>();
        var text = field?.text ?? "";
        if (text.Length == 0)
        {
            World.App.Vibrate();
            required?.SetActive(true);
            return;
        }
        name = text;
        PlayerPrefsManager.SetPlayerName(text);
        PlayerPrefsManager.SetIsPlayerNameSet(3);
        required?.SetActive(false);
        foreach (var bar in World.FindAll<TopBarScript>()) bar.Initialization();
        var canvas = CanvasHandler.instance;
        canvas?.OnClick_CloseSubMenu();
        // The main menu may have shown this panel directly, outside the popup list's bookkeeping.
        if (gameObject.activeSelf && canvas?.namePanel == gameObject) gameObject.SetActive(false);
    }
}
