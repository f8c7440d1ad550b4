using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;

namespace Tavrinell.WordSearch.Tests.Game.Scores;

/// <summary>Opens the leaderboard screen in a fresh game, as a new process would, and reads its rows back.</summary>
internal static class LeaderboardScreenFixture
{
    /// <summary>A fresh game, with managers of its own as a new process would have; the screen is not open yet.</summary>
    public static TestGame NewGame(Action<PreferenceStore>? preferences = null) => new(preferences: preferences);

    /// <summary>A fresh game whose leaderboard client talks to the given peer; the screen is not open yet.</summary>
    public static CloudGame NewCloudGame(MotoServer moto, Action<PreferenceStore>? preferences = null)
    {
        var cloud = new CloudGame(moto.Url, moto.Url, moto.CreateIdentityPool());
        preferences?.Invoke(cloud.Game.Prefs);
        return cloud;
    }

    public static LeaderBoardScript Screen(this TestGame game) => game.Controller<LeaderBoardScript>();

    /// <summary>The rows a content panel holds now (rows being replaced this frame are left out).</summary>
    public static List<UiObject> Rows(UiObject? panel)
        => panel is null ? [] : panel.Children.Where(c => !c.IsDestroyed).ToList();

    /// <summary>Every active text of a row by its object's name.</summary>
    public static Dictionary<string, string> Texts(UiObject row)
        => row.GetComponentsInChildren<TextLabel>().ToDictionary(t => t.Owner.Name, t => t.Text);

    public static Sprite? Picture(UiObject? button) => button?.GetComponent<Image>()?.Sprite;
}
