/*
 * Reads the frame back from the window into an image in memory and exports it, reporting a bad
 * path or failed write through the log and a false return; WindowSession.Step calls it after
 * painting, before the frame ends.
 */
using Raylib_cs;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Writes the frame being drawn to a PNG.</summary>
internal static class Screenshot
{
    /// <summary>Flushes what is queued for drawing, reads the picture back and writes it; call before EndDrawing.</summary>
    public static bool Save(string file)
    {
        // Raylib batches its draw calls, so shapes still queued would be missing from the picture
        // read back next.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(file);
            var folder = Path.GetDirectoryName(full);
            // Null only when the path is a bare root; a plain "shot.png" resolves to the current
            // directory.
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            if (!Path.GetExtension(full).Equals(".png", StringComparison.OrdinalIgnoreCase))
            {
                Log.Error("The screenshot " + full + " must be a .png file.");
                return false;
            }

            if (Raylib.ExportImage(image, full))
            {
                Log.Debug("Screenshot written to " + full);
                return true;
            }

            Log.Error("The screenshot could not be written to " + full + ".");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("The screenshot could not be written to " + file + ".", e);
            return false;
        }
        finally
        {
            // The pixels are unmanaged memory, so every return above must pass through here.
            Raylib.UnloadImage(image);
        }
    }
}
