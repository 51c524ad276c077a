namespace Varkhan;

/// <summary>Command-line tools that live in the game's executable.</summary>
public static class Tools
{
    public static int Run(string command, string[] args)
    {
        switch (command)
        {
            case "prefs":
                return PrefsCommand.Run(args);
            default:
                Console.Error.WriteLine($"Varkhan: unknown command '{command}'. Try 'Varkhan --help'.");
                return 2;
        }
    }
}
