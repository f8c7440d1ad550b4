using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;

namespace Tavrinell.WordSearch.Tests.Game.Frontend;

/// <summary>A test game opened on the start page, holding on to the page's controller and counting the scenes it opens.</summary>
internal sealed class StartPageGame : IDisposable
{
    private readonly List<string> _loaded = [];
    private uiScript? _page;

    public StartPageGame(Action<PreferenceStore>? preferences = null, bool withSavedGame = false, TimeProvider? time = null)
    {
        Game = new TestGame(preferences: preferences, time: time);
        if (withSavedGame)
        {
            File.WriteAllText(Path.Combine(Game.DataDir, gameScript.SAVED_GAME), "a game in progress");
        }

        Game.Engine.Scenes.SceneLoaded += scene =>
        {
            _loaded.Add(scene.Name);
            _page ??= scene.AllObjects().Select(o => o.GetComponent<uiScript>()).FirstOrDefault(c => c is not null);
        };
        Game.Open("startPage");
    }

    public TestGame Game { get; }

    /// <summary>The page's controller, kept after the page retires it.</summary>
    public uiScript Page => _page ?? throw new InvalidOperationException("The start page did not open.");

    public HeadlessHost Host => Game.Host;

    public PreferenceStore Prefs => Game.Prefs;

    /// <summary>Scenes built after the start page opened, in order.</summary>
    public IReadOnlyList<string> Loaded => _loaded;

    public string SceneName => Game.Engine.Scenes.Active!.Name;

    public int ClicksPlayed => Game.Audio.Played.Count(s => s == "click");

    /// <summary>Chooses a game type with the pointer and waits until the grid-size page has finished appearing.</summary>
    public void ChooseType(GameType type)
    {
        Host.Click(Page.typeButtons[(int)type - 1]);
        Host.RunUntil(() => !Page.showGame, 5, "the grid-size page");
    }

    public void PressKey(Key key)
    {
        Host.PressKey(key);
        Host.Step();
    }

    public void Dispose() => Game.Dispose();
}
