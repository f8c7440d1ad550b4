namespace Tavrinell.WordSearch.Platform.Hosts;

/// <summary>The command line of the game.</summary>
public sealed record HostOptions
{
    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    public string? Scene { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool Verbose { get; init; }

    /// <summary>A frame that showed something new is followed at once by the next, without waiting for its sixtieth of a second.</summary>
    /// <remarks>For benchmarks that compare a frame's cost with a program drawing back to back; still frames keep the pace.</remarks>
    public bool Unpaced { get; init; }

    /// <summary>Every frame is presented, changed or not, back to back; the frame figures count from the third second on.</summary>
    /// <remarks>For the benchmark of a screen at rest (a finished board), drawn as often as a program that redraws everything.</remarks>
    public bool EveryFrame { get; init; }

    /// <summary>The window's size in pixels when it opens, or null for the default.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    public bool Help { get; init; }

    /// <summary>The usage text of --help, with the app's command and the screens --scene can open.</summary>
    public static string Usage(AppIdentity identity) => $"""
        Usage: {identity.Command} [options]
          --data-dir DIR     keep preferences, saved state and logs under DIR
          --seed N           make runs repeatable (bug reports, tests)
          --scene NAME       the first screen ({string.Join(", ", identity.SceneNames)})
          --headless         run the frame loop at 60 frames per second without a window
          --frames N         leave after N frames, as closing the window does
          --screenshot FILE  write a PNG of the last frame before leaving (window only)
          --window WxH       open the window at W × H pixels (default 1280x720)
          --verbose          print debug lines to stderr
          --unpaced          draw frames back to back while the screen changes (window benchmarks)
          --every-frame      draw every frame back to back, changed or not, timed from 3 s on (window benchmarks)
          --help             show this text
        """;

    /// <summary>Parses the arguments; on a bad one returns null and the one-line message naming it.</summary>
    public static (HostOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Next()
            {
                return i + 1 < args.Count ? args[++i] : null;
            }

            switch (arg)
            {
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        return (null, "--data-dir needs a folder");
                    }

                    o = o with { DataDir = dir };
                    break;
                case "--seed":
                    var seedText = Next();
                    if (!WholeNumber.TryParse(seedText, signed: true, out var seed))
                    {
                        return (null, "--seed needs a whole number, not '" + seedText + "'");
                    }

                    o = o with { Seed = seed };
                    break;
                case "--scene":
                    var scene = Next();
                    if (string.IsNullOrWhiteSpace(scene))
                    {
                        return (null, "--scene needs a scene name");
                    }

                    o = o with { Scene = scene };
                    break;
                case "--frames":
                    var framesText = Next();
                    if (!WholeNumber.TryParse(framesText, signed: true, out var frames) || frames < 1)
                    {
                        return (null, "--frames needs a positive whole number, not '" + framesText + "'");
                    }

                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    var file = Next();
                    if (string.IsNullOrWhiteSpace(file))
                    {
                        return (null, "--screenshot needs a file name");
                    }

                    o = o with { Screenshot = file };
                    break;
                case "--window":
                    var sizeText = Next();
                    if (ParseSize(sizeText) is not { } size)
                    {
                        return (null, "--window needs a size such as 1280x720, not '" + sizeText + "'");
                    }

                    o = o with { WindowSize = size };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--unpaced":
                    o = o with { Unpaced = true };
                    break;
                case "--every-frame":
                    o = o with { EveryFrame = true };
                    break;
                case "--help":
                case "-h":
                    o = o with { Help = true };
                    break;
                default:
                    return (null, "unknown option '" + arg + "' (try --help)");
            }
        }

        return (o, null);
    }

    private static (int Width, int Height)? ParseSize(string? text)
    {
        var parts = text?.Split('x', 'X');
        if (parts is not [var w, var h]
            || !WholeNumber.TryParse(w, signed: false, out var width)
            || !WholeNumber.TryParse(h, signed: false, out var height)
            || width < 1 || height < 1 || width > 16384 || height > 16384)
        {
            return null;
        }

        return (width, height);
    }
}
