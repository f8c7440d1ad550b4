using System.Diagnostics;

namespace Tavrinell.WordSearch.Platform.Hosts;

/// <summary>Opens web addresses and the game's own files with the desktop's programs: xdg-open on Linux, open on macOS, the shell on Windows.</summary>
/// <remarks>
/// Only absolute http and https addresses, and absolute paths of existing plain files, are opened; either is passed
/// as one argument, never through a shell command line, so no text can turn into a command or an option of the opener.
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

        return Start(uri.AbsoluteUri);
    }

    public bool OpenFile(string path)
    {
        if (!IsPlainFile(path))
        {
            Log.Error("Not opening \"" + path + "\": only the absolute path of an existing file is opened.");
            return false;
        }

        return Start(path);
    }

    /// <summary>An absolute, normalised path of an existing, non-empty file that is no folder, device or link.</summary>
    /// <remarks>An absolute path starts with a root, never with a dash, so the opener cannot read it as an option.
    /// Devices show up as empty plain files here; a document the game wrote is never empty.</remarks>
    internal static bool IsPlainFile(string path)
    {
        try
        {
            if (!Path.IsPathFullyQualified(path) || Path.GetFullPath(path) != path || path.Any(char.IsControl))
            {
                return false;
            }

            var file = new FileInfo(path);
            const FileAttributes notPlain = FileAttributes.Directory | FileAttributes.Device | FileAttributes.ReparsePoint;
            return file.Exists && (file.Attributes & notPlain) == 0 && file.Length > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    private static bool Start(string target)
    {
        try
        {
            using var process = Process.Start(StartInfo(target));
            return process is not null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error(target + " could not be opened.", e);
            return false;
        }
    }

    /// <summary>How an address or a file is handed to the desktop.</summary>
    internal static ProcessStartInfo StartInfo(string address)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell opens a URL or file with its default program; UseShellExecute takes it as a document, not a command line.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}
