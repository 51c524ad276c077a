namespace Varkhan.Engine;

/// <summary>
/// The engine log: plain lines for the developer, never shown to the player. Lines go to standard error
/// (unless muted) and are kept in memory so tests and tools can read what was said.
/// </summary>
public sealed class Log
{
    private readonly List<string> lines = new();
    private readonly object gate = new();

    public bool Echo { get; set; } = true;
    // The log's own default sink: standard error, where a developer running the game looks.
#pragma warning disable RS0030
    public TextWriter Output { get; set; } = Console.Error;
#pragma warning restore RS0030

    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public void Info(string message) => Write(message);
    public void Warn(string message) => Write("warning: " + message);
    public void Error(string message) => Write("error: " + message);

    public bool Contains(string fragment)
    {
        lock (gate) return lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    private void Write(string line)
    {
        lock (gate)
        {
            lines.Add(line);
            if (lines.Count > 5000) lines.RemoveRange(0, 1000);
        }
        if (Echo)
        {
            try { Output.WriteLine("[varkhan] " + line); } catch (IOException) { }
        }
    }
}
