using Raylib_cs;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Gives the window the game's icon, from the PNGs named icon-SIZE.png in a folder, every size at once.</summary>
/// <remarks>The desktop picks the size it needs (16 px in a title bar, larger in a task switcher).</remarks>
internal static unsafe class WindowIcon
{
    /// <summary>The sizes looked for; the window manager gets all of those found.</summary>
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256];

    public static void Set(string folder)
    {
        var images = new List<Raylib_cs.Image>();
        foreach (var size in Sizes)
        {
            var file = Path.Combine(folder, "icon-" + size + ".png");
            if (!File.Exists(file))
            {
                continue;
            }

            var image = Raylib.LoadImage(file);
            if (Raylib.IsImageValid(image))
            {
                // The window system wants 8-bit RGBA.
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                images.Add(image);
            }
        }

        if (images.Count == 0)
        {
            Log.Error("No window icon was found in " + folder + "; the window has none.");
            return;
        }

        var array = images.ToArray();
        fixed (Raylib_cs.Image* first = array)
        {
            Raylib.SetWindowIcons(first, array.Length);
        }

        foreach (var image in array)
        {
            Raylib.UnloadImage(image);
        }
    }
}
