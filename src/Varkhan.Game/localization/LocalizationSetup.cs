using Varkhan.Engine;

namespace Varkhan.Game.Localization;

/// <summary>
/// Makes translation the default for every fixed text: each text widget flagged <see cref="Text.localized"/>
/// gets a <see cref="LocalizationText"/> when its scene loads, and any such text built later gets one the
/// moment it is first shown. A new screen therefore cannot forget to be translated.
/// </summary>
public static class LocalizationSetup
{
    public const string ManagerObjectName = "LanguageManager";

    /// <summary>Creates the run's language manager and hooks the world's scenes and texts.</summary>
    public static LanguageManager Install(World world)
    {
        var existing = world.Find<LanguageManager>(includeInactive: true);
        if (existing != null) return existing;
        var go = new GameObject(world, ManagerObjectName);
        var manager = go.AddComponent<LanguageManager>();
        manager.PreloadDatabase(world.Log);
        Component.DontDestroyOnLoad(go);
        world.Scenes.sceneLoaded += _ => AttachAll(world);
        world.Ui.textEnabled += Attach;
        return manager;
    }

    /// <summary>Gives every flagged text of the loaded scenes (shown or hidden) its translation component.</summary>
    public static void AttachAll(World world)
    {
        foreach (var text in world.FindAll<Text>(includeInactive: true)) Attach(text);
    }

    private static void Attach(Text text)
    {
        if (!text.localized || text.IsDestroyed) return;
        if (text.gameObject.GetComponent<LocalizationText>() != null) return;
        var loc = text.gameObject.AddComponent<LocalizationText>(l => l.myText = text);
        // The key is the wording as authored, taken now: a hidden popup wakes only when first shown.
        loc.Capture();
    }
}
