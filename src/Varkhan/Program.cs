using System.Globalization;
using Varkhan;
using Varkhan.Engine;
using Varkhan.Game;

StartupTrace.Mark("main");
// Numbers and dates the player or a file sees never follow the desktop's locale by accident; the
// languages of the game choose their own texts.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var cl = CommandLine.Parse(args);
// Tested before Error, so `--help` beside a mistyped option still prints the usage and exits with
// 0.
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
if (cl.Mission is int mission) options.Settings[MissionShortcut.Setting] = mission.ToString(CultureInfo.InvariantCulture);
var game = new VarkhanGame();
// A replay plays in a folder of its own and needs none of what follows.
if (cl.Replay != null) return cl.Headless ? HeadlessRun.Run(game, options, cl) : WindowedRun.Run(game, options, cl);

// The data folder first: a set-up the game cannot use gets one line and a failing status, never a trace.
string noFolder = "";
var dir = cl.DataDir ?? DataFolder.FindDefault(out noFolder);
if (dir == null)
{
    Console.Error.WriteLine($"Varkhan: {noFolder}.");
    return 1;
}
DataFolder folder;
try
{
    folder = new DataFolder(dir);
}
catch (DataFolderException e)
{
    Console.Error.WriteLine($"Varkhan: {e.Message}; give another one with --data-dir DIR.");
    return 1;
}
using var folderLock = DataFolderLock.TryTake(folder.Path, out var lockNote);
if (folderLock == null)
{
    Console.Error.WriteLine($"Varkhan: Varkhan is already running with the data folder {folder.Path}; close that copy first, or give another folder with --data-dir DIR.");
    return 1;
}
if (lockNote != "") Console.Error.WriteLine($"Varkhan: warning: {lockNote}.");
cl.UseDataDir(folder.Path);
// What the first frame needs and nothing waits for is made ready beside the window's opening, standard
// error included (opening it takes a few milliseconds). Started only now: beside the start's own first
// steps it would slow them down.
new Thread(() =>
{
    VarkhanGame.Prepare();
    _ = Console.Error;
})
{ IsBackground = true, Name = "start-up preparation" }.Start();
return cl.Headless ? HeadlessRun.Run(game, options, cl) : WindowedRun.Run(game, options, cl);
