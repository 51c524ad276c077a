using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game;

/// <summary>
/// A strip along the top of the window, over every scene, while the preference store cannot write
/// (a full disk, a read-only folder): the player is told that progress is not being saved, and the store
/// is asked to write what it holds every two seconds of real time, so the strip goes away by itself once
/// the disk takes it again. One lives for the whole process.
/// </summary>
public sealed class StoreStatusStrip : Component
{
    public const string NotSavingMessage = "Your progress is not being saved right now. The game keeps it and tries again.";
    public const float RetrySeconds = 2f;

    public GameObject? strip;
    public Text? message;
    private float sinceTry;

    /// <summary>Places the strip unless this world has one already.</summary>
    public static void Place()
    {
        if (World.Current.Find<StoreStatusStrip>(includeInactive: true) != null) return;
        var canvas = Ui.Canvas("StoreStatus", sortingOrder: 1000);
        var panel = Ui.Panel(canvas.transform, "NotSaving", color: new Color(0.55f, 0.12f, 0.10f, 0.94f));
        panel.raycastTarget = false;
        panel.cornerRadius = 0f;
        Ui.At(panel, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1920, 42), new Vector2(0.5f, 0f));
        var text = Ui.Fill(Ui.Value(panel.transform, "Message", NotSavingMessage, 24), 24, 2, 24, 2);
        panel.gameObject.SetActive(false);
        canvas.gameObject.AddComponent<StoreStatusStrip>(s => { s.strip = panel.gameObject; s.message = text; });
        DontDestroyOnLoad(canvas.gameObject);
    }

    protected override void Update()
    {
        var store = World.Prefs;
        bool trouble = store.Health == StoreHealth.NotSaving;
        if (trouble)
        {
            sinceTry += Time.unscaledDeltaTime;
            if (sinceTry >= RetrySeconds)
            {
                sinceTry = 0f;
                trouble = !store.Flush();
            }
        }
        else sinceTry = 0f;
        if (strip == null) return;
        if (trouble && message != null) message.text = LanguageManager.Localize(NotSavingMessage);
        if (strip.activeSelf != trouble) strip.SetActive(trouble);
    }
}
