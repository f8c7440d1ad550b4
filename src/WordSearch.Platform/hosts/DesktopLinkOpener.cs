using System.Diagnostics;

namespace Tavrinell.WordSearch.Platform;

/// <summary>Opens web addresses in the desktop's browser: xdg-open on Linux, open on macOS, the shell on Windows.</summary>
/// <remarks>
/// Only absolute http and https addresses are opened, and the address is passed as one argument, never through a
/// shell command line, so no text can turn into a command or an option of the opener.
/// </remarks>
public sealed class DesktopLinkOpener : ILinkOpener
{
    public bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Error("Not opening \"" + address + "\": only http and https addresses are opened.");
            return false;
        }

        try
        {
            using var process = Process.Start(StartInfo(uri.AbsoluteUri));
            return process is not null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error("The address " + uri.AbsoluteUri + " could not be opened.", e);
            return false;
        }
    }

    /// <summary>How the address is handed to the desktop.</summary>
    internal static ProcessStartInfo StartInfo(string address)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell opens a URL with the default browser; UseShellExecute takes the address as a document, not a command line.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}
