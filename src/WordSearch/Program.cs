using System.Diagnostics;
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
    var clock = Stopwatch.StartNew();
    const double frameSeconds = 1.0 / 60.0;
    for (long n = 0; !stop && !engine.QuitRequested && (frames is null || n < frames); n++)
    {
        host.Step((float)frameSeconds);

        // Real time, like the window: sleep until the next frame is due, never spin.
        var due = (n + 1) * frameSeconds;
        var wait = due - clock.Elapsed.TotalSeconds;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }

    host.Close();
    return 0;
}
