using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>Keys as a player presses them: each in a frame of its own.</summary>
internal static class HostKeys
{
    public static void Keys(this HeadlessHost host, params Key[] keys)
    {
        foreach (var key in keys)
        {
            host.PressKey(key);
            host.Step();
        }
    }
}
