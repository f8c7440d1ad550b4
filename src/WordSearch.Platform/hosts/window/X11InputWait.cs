using System.Runtime.InteropServices;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Sleeps until the X server sends the window something (a key, a move, a press, an expose) or the time is up.</summary>
/// <remarks>
/// A still screen need not be polled often if the loop wakes as soon as input comes: it waits on the sockets of the
/// window's X connection and of the button queue's, and so a press shows in the frame right after it rather than at
/// the next poll. Events the client library has already read off a socket sit in its queue, where the socket no longer
/// shows them: those are looked for first, and then there is no wait. Without GLX on X11 there is no connection to
/// wait on, and the loop sleeps as before.
/// </remarks>
internal sealed unsafe partial class X11InputWait
{
    private const string C = "libc.so.6";
    private const short PollIn = 1;

    // XEventsQueued's mode: flush what is waiting to be sent (a cursor change), then read what the socket holds.
    private const int QueuedAfterFlush = 2;

    private readonly IntPtr _window;
    private readonly IntPtr _buttons;
    private readonly int _windowSocket;
    private readonly int _buttonsSocket;

    private X11InputWait(IntPtr window, IntPtr buttons)
    {
        _window = window;
        _buttons = buttons;
        _windowSocket = X11Native.XConnectionNumber(window);
        _buttonsSocket = buttons == IntPtr.Zero ? -1 : X11Native.XConnectionNumber(buttons);
    }

    /// <summary>A wait on the current OpenGL context's X connection and on the button queue's (if any), or null (logged) when the window is not on X11 through GLX.</summary>
    /// <param name="buttonQueue">The button queue's own connection, or zero for none.</param>
    public static X11InputWait? TryOpen(IntPtr buttonQueue)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var display = GlxSubBufferCopy.CurrentDisplay();
            if (display == IntPtr.Zero)
            {
                Log.Debug("Idle wait: the window's OpenGL is not GLX on X11; a still screen is polled instead.");
                return null;
            }

            var wait = new X11InputWait(display, buttonQueue);
            // Resolve poll now: a missing entry point shows here, not in the middle of the loop.
            _ = wait.WaitForInput(TimeSpan.Zero);
            Log.Debug("Idle wait: a still screen sleeps until the X server sends input.");
            return wait;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Debug("Idle wait: the X11 or C library could not be used (" + e.Message + "); a still screen is polled instead.");
            return null;
        }
    }

    /// <summary>Waits until input has arrived on either connection, or the time is up; returns whether input (or a signal) ended the wait.</summary>
    public bool WaitForInput(TimeSpan longest)
    {
        if (X11Native.XEventsQueued(_window, QueuedAfterFlush) > 0
            || (_buttons != IntPtr.Zero && X11Native.XEventsQueued(_buttons, QueuedAfterFlush) > 0))
        {
            return true;
        }

        var sockets = stackalloc PollDescriptor[2];
        sockets[0] = new PollDescriptor { Descriptor = _windowSocket, Events = PollIn };
        sockets[1] = new PollDescriptor { Descriptor = _buttonsSocket, Events = PollIn };
        var count = _buttonsSocket < 0 ? 1 : 2;

        // Whole milliseconds, rounded up: a wait that ends a little early would only wake to sleep again.
        var milliseconds = (int)Math.Clamp(Math.Ceiling(longest.TotalMilliseconds), 0, int.MaxValue);

        // A signal (-1, EINTR) ends the wait early too: the loop runs a frame and waits again.
        return poll(sockets, (nuint)count, milliseconds) != 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollDescriptor
    {
        public int Descriptor;
        public short Events;
        public short ReturnedEvents;
    }

    [LibraryImport(C)]
    private static partial int poll(PollDescriptor* descriptors, nuint count, int timeoutMilliseconds);
}
