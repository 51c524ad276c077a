using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game;

/// <summary>
/// A sign, a post or a person with something to say: while the player touches it, the HUD's message panel
/// shows <see cref="msg"/> (in the player's language when the word database knows it); when the touch
/// ends, the panel goes.
/// </summary>
public sealed class MsgOnCollider : Component
{
    /// <summary>The message panel.</summary>
    public GameObject? gameplayInfo;
    public Text? gameplayInfoText;
    public string msg = "";
    /// <summary>Not used.</summary>
    public int timeDelay;

    private Collider? touching;

    protected override void OnContactEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        touching = other;
        gameplayInfo?.SetActive(false);
        if (gameplayInfoText != null)
        {
            gameplayInfoText.text = "";
            gameplayInfoText.text = LanguageManager.Localize(msg);
        }
        gameplayInfo?.SetActive(true);
    }

    protected override void OnContactExit(Collider other)
    {
        if (other != touching) return;
        touching = null;
        gameplayInfo?.SetActive(false);
    }

    // Taken away while touched (a script hid the sign): the player no longer touches it, so the message goes too.
    protected override void OnDisable()
    {
        if (touching == null) return;
        touching = null;
        gameplayInfo?.SetActive(false);
    }
}
