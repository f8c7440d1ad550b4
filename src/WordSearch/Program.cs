using Tavrinell.WordSearch;
using Tavrinell.WordSearch.Platform;

var (options, error) = HostOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine("WordSearch: " + error);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}

var paths = options.DataDir is null ? AppPaths.ForDesktop() : AppPaths.UnderOneFolder(options.DataDir);
Log.Verbose = options.Verbose;
using var fileLog = new FileLogSink(paths.LogFolder);
Log.AddSink(fileLog);

var scene = options.Scene ?? GameBootstrap.FirstScene;
var engine = GameBootstrap.CreateEngine(paths, options.Seed);
if (!engine.Scenes.IsRegistered(scene))
{
    Console.Error.WriteLine("WordSearch: unknown scene '" + scene + "'");
    return 2;
}

if (options.Headless)
{
    return RunHeadless(engine, scene, options.Frames);
}

return WindowHost.Run(engine, scene, options);

static int RunHeadless(Engine engine, string scene, int? frames)
{
    var stop = false;
    Console.CancelKeyPress += (_, e) =>
    {
        e.Cancel = true;
        stop = true;
    };
    engine.LoadFirstScene(scene);
    var host = new HeadlessHost(engine);

    // Real time, like the window: one frame every sixtieth of a second, sleeping in between.
    var pacer = new FramePacer(60);
    for (long n = 0; !stop && !engine.QuitRequested && (frames is null || n < frames); n++)
    {
        host.Step(pacer.FrameSeconds);
        pacer.WaitForNextFrame();
    }

    host.Close();
    return 0;
}
