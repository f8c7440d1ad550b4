namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>A window test's own temporary folder (data folders, screenshots), removed when the test ends.</summary>
public abstract class WindowTestBase : IDisposable
{
    protected string Folder { get; } = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }
}
