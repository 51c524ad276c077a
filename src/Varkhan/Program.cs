using System.Globalization;
using Varkhan;
using Varkhan.Engine;
using Varkhan.Game;

// Numbers and dates the player or a file sees never follow the desktop's locale by accident; the
// languages of the game choose their own texts.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var cl = CommandLine.Parse(args);
if (cl.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (cl.Error != null)
{
    Console.Error.WriteLine("Varkhan: " + cl.Error);
    Console.Error.WriteLine("Try 'Varkhan --help'.");
    return 2;
}
if (cl.Command != null) return Tools.Run(cl.Command, cl.CommandArgs.ToArray());

var options = new GameOptions { Headless = cl.Headless, StartScene = cl.Scene, AdsDisabled = cl.NoAds, AnalyticsDisabled = cl.NoAnalytics };
var game = new VarkhanGame();
return cl.Headless ? HeadlessRun.Run(game, options, cl) : WindowedRun.Run(game, options, cl);
