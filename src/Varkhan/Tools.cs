/*
 * Picks the tool named on the command line and hands its exit code back unchanged; nothing is
 * caught here, so an exception from a tool goes on to the caller.
 */
namespace Varkhan;

/// <summary>Command-line tools that live in the game's executable.</summary>
public static class Tools
{
    public static int Run(string command, string[] args)
    {
        switch (command)
        {
            case "bench":
                return Bench.Run(args);
            case "map":
                return MapCommand.Run(args, Console.Out, Console.Error);
            case "prefs":
                return PrefsCommand.Run(args);
            case "translate":
                return Varkhan.Game.Localization.TranslateCommand.Run(args, Console.Out, Console.Error);
            default:
                // The match is case-sensitive, so 'Bench' ends here too, with code 2.
                Console.Error.WriteLine($"Varkhan: unknown command '{command}'. Try 'Varkhan --help'.");
                return 2;
        }
    }
}
