using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The privacy popup: shows the agreement text of the build.</summary>
public sealed class PrivacyPolicy : Component
{
    public Text? m_Text_privacyPolicy;
    public string AgrementText = "";

    protected override void OnEnable()
    {
        if (m_Text_privacyPolicy != null) m_Text_privacyPolicy.text = AgrementText;
    }

    /// <summary>Opens the full policy on the web.</summary>
    public void OnClick_OpenFullPolicy()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        Application.OpenURL(LinkSettings.PrivacyPolicyUrl);
    }
}
