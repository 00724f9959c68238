using Dunewright.Content;
using Dunewright.Desktop;
using Dunewright.Engine;

LoadMarks.ThreadClock = CpuClock.ThreadMs;
LoadMarks.Mark("program entered");
var options = CommandLine.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"dunewright: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

// A machine with no graphics device draws on the processor: its players start at the medium picture.
if (GlInfo.LikelySoftware()) VideoSettings.DefaultQuality = "medium";

string dataDir = options.DataDir ?? DataFolder.DefaultPath();
// The inspector only reads: it must not create the data folder or a log in it.
if (options.ProfileShow) return ProfileShowCommand.Run(dataDir, Console.Out, Console.Error);

// One game per data folder: a second start says who has it and leaves every file as it is.
DataFolderLock? folderLock;
try
{
    folderLock = DataFolderLock.TryAcquire(dataDir, out string? holder);
    if (folderLock == null)
    {
        Console.Error.WriteLine($"dunewright: the data folder {dataDir} is in use by {holder}; close that game first or choose another folder with --data-dir");
        return 1;
    }
    DataFolder.Use(dataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    Console.Error.WriteLine($"dunewright: cannot use the data folder {dataDir}: {e.Message}");
    return 1;
}
Log.OpenFile(DataFolder.File("game.log"));
Log.Info($"Dunewright starting; data folder {DataFolder.Root}");
// The player's volumes, picture, window and keys from settings.json.
Settings.Current.Apply();

LoadMarks.Mark("settings applied");
// A fault in the levels, vehicles, sites or menus stops the start with the designer's message, before any window.
if (!ContentStart.Register(ContentScenes.RegisterAll, Console.Error))
{
    Log.CloseFile();
    return 1;
}
LoadMarks.Mark("content registered and checked");
// The scenes of effects the benchmarks compare builds on (see docs/PERFORMANCE.md).
EffectsBenchScene.Register();
SlideBenchScene.Register();
Autopilot.Requested = options.Autopilot;
Dunewright.Game.Menus.ScreenShotTaker.DeveloperKeys = options.DevKeys;
string scene = options.Scene ?? LevelRun.Prepare(options) ?? ContentScenes.FirstScene;
if (!SceneManager.IsRegistered(scene))
{
    Console.Error.WriteLine($"dunewright: no scene named '{scene}'; known scenes: {string.Join(", ", SceneManager.RegisteredNames.OrderBy(n => n))}");
    return 2;
}

// A start on the menus paints their pictures and builds the levels' shared world on workers meanwhile.
if (scene == MenuScene.Name && !options.Headless) MenuScene.PrepareAhead();

int code;
if (options.Headless)
{
    code = options.Bench ? HeadlessBenchmark.Run(options.Level ?? LevelBenchmark.HeaviestLevel, options.Seed ?? 1, Console.Out, Console.Error)
        : LevelRun.Requested(options) ? LevelRun.RunHeadless(options, scene, Console.Out, Console.Error) : HeadlessRun.Run(options, scene, Console.Error);
}
else
{
    code = WindowRun.Run(options, scene, Console.Error);
}
Log.Info($"Dunewright stopped ({code})");
Log.CloseFile();
GC.KeepAlive(folderLock);
return code;
