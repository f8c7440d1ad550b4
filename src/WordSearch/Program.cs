using Tavrinell.WordSearch;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Platform.Hosts;

if (args is [CodeGridPrinter.Option, var typed])
{
    var code = PuzzleCode.Parse(typed, out var reason);
    if (code is null)
    {
        Console.Error.WriteLine("WordSearch: " + reason);
        return 2;
    }

    Console.Out.Write(CodeGridPrinter.Print(code, new ResourceStore(ResourceStore.DefaultRoot)));
    return 0;
}

NativeLibraries.ResolveDirectly();
var (options, error) = HostOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine("WordSearch: " + error);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(HostOptions.Usage(GameIdentity.Identity));
    return 0;
}

// Listening from the start: a request to stop during start-up is carried out by the first frame, not by killing the game.
using var quitSignals = QuitSignals.Listen();
var paths = options.DataDir is null ? AppPaths.ForDesktop(GameIdentity.FolderName) : AppPaths.UnderOneFolder(options.DataDir);
Log.Verbose = options.Verbose;

// One game per set of folders, taken before anything there is read or written.
using var folderLock = DataFolderLock.Take(paths, gameScript.SAVED_GAME);
if (folderLock.State == LockState.InUse)
{
    var which = folderLock.Folder == paths.DataFolder ? "the data folder " : "the settings folder ";
    Console.Error.WriteLine("WordSearch: the game is already running with " + which + folderLock.Folder + "; leaving this copy.");
    return 1;
}

if (folderLock.State == LockState.Unusable)
{
    var which = paths.Problem is not null ? "" : folderLock.Folder == paths.DataFolder ? "the data folder " + folderLock.Folder + " " : "the settings folder " + folderLock.Folder + " ";
    Console.Error.WriteLine(paths.Problem is not null
        ? "WordSearch: " + paths.Problem + "; the game plays on, but nothing it keeps is saved."
        : "WordSearch: " + which + "cannot be used (" + LogText.Outside(folderLock.Problem, 300) + "); the game plays on, but nothing it keeps is saved.");
}

var usable = folderLock.State == LockState.Held;
using var fileLog = usable ? new FileLogSink(paths.LogFolder) { Command = GameIdentity.Command } : null;
if (fileLog is not null)
{
    Log.AddSink(fileLog);
}

var scene = options.Scene ?? GameBootstrap.FirstScene;

// In a window this runs beside the window's opening: the engine reads the preferences, the resources and the
// services' settings meanwhile.
GameStart StartUp()
{
    var engine = GameBootstrap.CreateEngine(paths, options.Seed, dataFolderUsable: usable);
    if (!engine.Scenes.IsRegistered(scene))
    {
        Console.Error.WriteLine("WordSearch: unknown scene '" + LogText.Outside(scene, 100) + "'");
        return GameStart.Refused(2);
    }

    quitSignals.Attach(engine);
    return GameStart.With(engine);
}

if (options.Headless)
{
    var start = StartUp();
    return start.Engine is { } engine ? RunHeadless(engine, scene, options.Frames) : start.ExitCode;
}

return WindowHost.Run(GameIdentity.Identity, StartUp, scene, options);

static int RunHeadless(Engine engine, string scene, int? frames)
{
    engine.LoadFirstScene(scene);
    var host = new HeadlessHost(engine);

    // Real time, like the window: one frame every sixtieth of a second, sleeping in between.
    var pacer = new FramePacer(60);
    for (long n = 0; !engine.QuitRequested && (frames is null || n < frames); n++)
    {
        host.Step(pacer.FrameSeconds);
        pacer.WaitForNextFrame();
    }

    host.Close();
    return 0;
}
