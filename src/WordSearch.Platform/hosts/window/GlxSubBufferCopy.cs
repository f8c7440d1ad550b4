using System.Runtime.InteropServices;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Shows rectangles of the window's back buffer in the window without swapping the whole (GLX_MESA_copy_sub_buffer), where the desktop's OpenGL offers it.</summary>
/// <remarks>
/// Mesa offers it on X11, for its software renderer and its hardware drivers alike. Where it is missing (another
/// vendor's driver, a desktop without X) the window is shown by a swap, as before.
/// </remarks>
internal static unsafe partial class GlxSubBufferCopy
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private static delegate* unmanaged<IntPtr, nuint, int, int, int, int, void> s_copy;
    private static bool s_probed;

    /// <summary>Whether rectangles can be copied into the window (asked once, with the window's OpenGL current).</summary>
    public static bool IsAvailable => Probe();

    /// <summary>Copies [x, x + width) × [y, y + height) of the current window's back buffer (y from the bottom, as OpenGL counts) into the window; false when it cannot.</summary>
    public static bool TryCopy(int x, int y, int width, int height)
    {
        if (!Probe())
        {
            return false;
        }

        var display = CurrentDisplay();
        var drawable = glXGetCurrentDrawable();
        if (display == IntPtr.Zero || drawable == 0)
        {
            return false;
        }

        s_copy(display, drawable, x, y, width, height);
        return true;
    }

    private static bool Probe()
    {
        if (s_probed)
        {
            return s_copy != null;
        }

        s_probed = true;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return false;
        }

        try
        {
            var display = CurrentDisplay();
            if (display == IntPtr.Zero)
            {
                Log.Debug("Partial presents: the window's OpenGL is not GLX; changes are shown by swapping the whole window.");
                return false;
            }

            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            var address = Array.IndexOf(extensions.Split(' '), Extension) >= 0 ? glXGetProcAddressARB("glXCopySubBufferMESA") : IntPtr.Zero;
            if (address == IntPtr.Zero)
            {
                Log.Debug("Partial presents: the window's OpenGL has no " + Extension + "; changes are shown by swapping the whole window.");
                return false;
            }

            s_copy = (delegate* unmanaged<IntPtr, nuint, int, int, int, int, void>)address;
            Log.Debug("Partial presents: changes are copied into the window rectangle by rectangle (" + Extension + ").");
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Debug("Partial presents: the GLX library could not be used (" + e.Message + "); changes are shown by swapping the whole window.");
            return false;
        }
    }

    /// <summary>The X display of the current OpenGL context, or zero when it is not GLX.</summary>
    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDisplay")]
    internal static partial IntPtr CurrentDisplay();

    [LibraryImport(Gl)]
    private static partial nuint glXGetCurrentDrawable();

    [LibraryImport(Gl)]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr glXGetProcAddressARB(string name);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);
}
