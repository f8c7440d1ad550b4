using System.Runtime.InteropServices;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>What draws the window's OpenGL: a graphics card, or the processor (Mesa's software rasterisers).</summary>
internal static partial class GlRenderer
{
    private const int RendererName = 0x1F01;
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast"];

    /// <summary>The current context's renderer as OpenGL names it ("llvmpipe (LLVM 15.0.6, 256 bits)"), or "" when it cannot be asked.</summary>
    /// <remarks>Asked through GLX's library, so only on the desktops that use it; elsewhere "".</remarks>
    public static string Name()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return "";
        }

        try
        {
            return Marshal.PtrToStringUTF8(glGetString(RendererName)) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>Whether a renderer of that name draws on the processor.</summary>
    public static bool IsSoftware(string name)
    {
        foreach (var software in SoftwareNames)
        {
            if (name.Contains(software, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(int name);
}
