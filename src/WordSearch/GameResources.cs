using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

/// <summary>Resources the game defines in code rather than in files.</summary>
public static class GameResources
{
    public static void Register(ResourceStore resources)
    {
        // The grid frames are drawn through this material; it softens them a little against the background.
        resources.RegisterMaterial(new Material("UIMaterial", new Color4(1, 1, 1, 0.9f)));
    }
}
