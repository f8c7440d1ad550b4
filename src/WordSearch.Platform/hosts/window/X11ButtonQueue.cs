using System.Runtime.InteropServices;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>The primary button's presses and releases in the order the X server saw them, read on a connection of our own.</summary>
/// <remarks>
/// The window library keeps only whether a button is down at each poll, so a press and release that both arrive between
/// two polls (an instant click, a tap on a touchpad) leave no trace in it. XInput2's raw button events are a queue that
/// any client may read, whichever window has the pointer; the window host takes from it only the clicks it missed, and
/// only while the pointer is over the window. Without an X server or the input extension there is no queue and the
/// button state alone is read, as before.
/// </remarks>
internal sealed class X11ButtonQueue : IDisposable
{
    private const int PrimaryButton = 1;
    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event;
    private bool _pressOpen;

    private X11ButtonQueue(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = Marshal.AllocHGlobal(X11Native.EventSize);
    }

    /// <summary>A queue on the desktop's X server, on a connection of its own, or null (logged) when there is none to read.</summary>
    public static X11ButtonQueue? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            var display = X11Native.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                Log.Debug("Mouse button queue: no X server to read it from; quick clicks rest on the button state.");
                return null;
            }

            var queue = TryStart(display);
            if (queue is null)
            {
                _ = X11Native.XCloseDisplay(display);
            }

            return queue;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Debug("Mouse button queue: the X11 input libraries could not be loaded (" + e.Message + ").");
            return null;
        }
    }

    /// <summary>A queue on a connection held already (the one held while the window opens), which it then owns; null (logged, the connection left with its holder) when there is none to read.</summary>
    /// <remarks>
    /// May run on another thread while the window opens: until it returns, nothing else uses that connection. Opened
    /// before the window library's own connection, its raw events come no later than the window's events of the same
    /// click.
    /// </remarks>
    public static X11ButtonQueue? TryAdopt(HeldDisplay held)
    {
        if (held.Connection == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            var queue = TryStart(held.Connection);
            if (queue is not null)
            {
                _ = held.HandOver();
            }

            return queue;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Debug("Mouse button queue: the X11 input libraries could not be loaded (" + e.Message + ").");
            return null;
        }
    }

    private static X11ButtonQueue? TryStart(IntPtr display)
    {
        if (X11Native.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || !SelectRawButtons(display))
        {
            Log.Debug("Mouse button queue: the X server has no XInput 2.1; quick clicks rest on the button state.");
            return null;
        }

        return new X11ButtonQueue(display, opcode);
    }

    /// <summary>The queue's own connection to the X server, for a wait that wakes when a press comes.</summary>
    public IntPtr Connection => _display;

    /// <summary>Reads what arrived since the last call; returns the clicks whose press and release both arrived in it.</summary>
    public int TakeQuickClicks()
    {
        var quick = 0;
        var pressedNow = false;
        while (X11Native.XPending(_display) > 0)
        {
            _ = X11Native.XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != X11Native.GenericEvent
                || Marshal.ReadInt32(_event, X11Native.CookieExtensionOffset) != _opcode
                || X11Native.XGetEventData(_display, _event) == 0)
            {
                continue;
            }

            var kind = Marshal.ReadInt32(_event, X11Native.CookieEvtypeOffset);
            var data = Marshal.ReadIntPtr(_event, X11Native.CookieDataOffset);
            var button = Marshal.ReadInt32(data, X11Native.RawEventDetailOffset);
            X11Native.XFreeEventData(_display, _event);
            if (button != PrimaryButton)
            {
                continue;
            }

            if (kind == X11Native.RawButtonPress)
            {
                _pressOpen = true;
                pressedNow = true;
            }
            else if (kind == X11Native.RawButtonRelease && _pressOpen)
            {
                _pressOpen = false;
                if (pressedNow)
                {
                    quick++;
                }

                pressedNow = false;
            }
        }

        return quick;
    }

    public void Dispose()
    {
        Marshal.FreeHGlobal(_event);
        _ = X11Native.XCloseDisplay(_display);
    }

    // Raw events on the root window reach every client that asks; 2.1 delivers them also while a grab is active.
    private static unsafe bool SelectRawButtons(IntPtr display)
    {
        int major = 2, minor = 1;
        if (X11Native.XIQueryVersion(display, ref major, ref minor) != 0)
        {
            return false;
        }

        var bits = stackalloc byte[3];
        bits[0] = 0;
        bits[1] = 1 << (X11Native.RawButtonPress - 8);
        bits[2] = 1 << (X11Native.RawButtonRelease - 16);
        var mask = new X11Native.XIEventMask { DeviceId = X11Native.AllMasterDevices, MaskLength = 3, Mask = (IntPtr)bits };
        if (X11Native.XISelectEvents(display, X11Native.XDefaultRootWindow(display), ref mask, 1) != 0)
        {
            return false;
        }

        _ = X11Native.XFlush(display);
        return true;
    }
}
