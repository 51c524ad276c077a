namespace Varkhan.Engine.Tests;

/// <summary>
/// When the test assembly is started as a program with VARKHAN_KILL_HELPER set, it writes one preference
/// and then waits to be killed; the durability test checks the value is on disk afterwards.
/// </summary>
public static class KillHelper
{
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void MaybeRun()
    {
        var path = Environment.GetEnvironmentVariable("VARKHAN_KILL_HELPER");
        if (string.IsNullOrEmpty(path) || !Environment.CommandLine.Contains("Varkhan.Engine.Tests.dll", StringComparison.Ordinal)) return;
        var store = SqlitePreferenceStore.Open(path, new Log { Echo = false });
        store.SetInt("Cash", 4242);
        Console.Out.WriteLine("set");
        Console.Out.Flush();
        // Stay alive, holding the store open, until the test kills this process.
        new ManualResetEventSlim(false).Wait();
    }
}
