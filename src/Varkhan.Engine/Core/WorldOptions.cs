namespace Varkhan.Engine;

/// <summary>What a world is built with; anything left null gets the headless default.</summary>
public sealed class WorldOptions
{
    public string? DataPath { get; set; }
    public IPreferenceStore? Prefs { get; set; }
    public IAudioBackend? AudioBackend { get; set; }
    public IAppServices? App { get; set; }
    public ITextMeasurer? TextMeasurer { get; set; }
    public IFontCoverage? FontCoverage { get; set; }
    public Log? Log { get; set; }
    public int? Seed { get; set; }
    /// <summary>The wall clock (local time): the machine's in the app, a fixed or moving one in tests.</summary>
    public Func<DateTime>? Clock { get; set; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
}
