namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>An X client connection held open, closed on dispose unless it was handed on to whoever reads from it next.</summary>
internal sealed class HeldDisplay(IntPtr connection) : IDisposable
{
    private IntPtr _connection = connection;

    /// <summary>The connection; zero where there is no X server, or once handed on.</summary>
    public IntPtr Connection => _connection;

    /// <summary>Hands the connection on: closing it is the taker's from now on.</summary>
    public IntPtr HandOver()
    {
        var connection = _connection;
        _connection = IntPtr.Zero;
        return connection;
    }

    public void Dispose()
    {
        if (_connection != IntPtr.Zero)
        {
            _ = X11Native.XCloseDisplay(_connection);
            _connection = IntPtr.Zero;
        }
    }
}
