/*
 * Runs the leaderboard scene in a real window, plays scripted arrow keys and judges the final
 * picture by counting pixels of given colours. Both tests take the same path: they prepare what
 * the game will show (saved preferences in one, a local score backend in the other), start it
 * through GameWindow.Run, check the exit code and then measure the screenshot. The colour checks
 * go through Count, whose rectangles are in units of a 1920 by 1080 canvas, so moving a tab, row
 * or column on the screen means changing the numbers here.
 */
using System.Text.Json;
using Raylib_cs;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;
using Image = Raylib_cs.Image;
using JsonRecords = Tavrinell.WordSearch.Platform.Serialization.JsonRecords;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>The leaderboard screen in a real window: each page reached as a player would, with the arrow keys, and its picture checked.</summary>
[Trait("Category", "Window")]
public sealed class LeaderboardWindowTests : WindowTestBase
{
    [SkippableTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_leaderboard_in_a_window_shows_each_page_with_its_tab_selected(int page)
    {
        GameWindow.RequireDisplay();
        var data = Path.Combine(Folder, "data");
        Directory.CreateDirectory(data);
        // Must be on disk before the game starts, and the folder must exist first because
        // WriteAllText does not create it.
        File.WriteAllText(Path.Combine(data, "preferences.json"), LeaderboardPreferences());
        var screenshot = Path.Combine(Folder, "leaderboard" + page + ".png");

        var player = new PlayerScript();
        // The screen opens on page 1, so page n takes n - 1 presses: none for page 1, two for page
        // 3.
        for (var i = 1; i < page; i++)
        {
            player.Press("Right", afterSeconds: 0.5f);
        }

        var (exitCode, output) = GameWindow.Run(["--data-dir", data, "--scene", "Leaderboard", "--frames", "300", "--screenshot", screenshot], player);

        // Checked before the picture is opened, so that a crash is reported with the game's output
        // and not as a missing screenshot.
        Assert.True(exitCode == 0, "The game left with " + exitCode + ":\n" + output);
        GameWindow.WithPicture(screenshot, picture =>
        {
            Assert.True(GameWindow.CountShades(picture) >= 16, "The window looks blank.");

            // Only the tab of the page on show is filled with the accent colour.
            var tabs = new[] { 660f, 960f, 1260f }.Select(x => Count(picture, x, 1000, 270, 60, IsAccent)).ToArray();
            for (var i = 0; i < 3; i++)
            {
                // Pages count from 1 and tabs from 0, so page 2 needs tabs[1] above 2000 and the
                // other two below 300. These are picture pixels, not canvas units, so they depend
                // on GameWindow.Width.
                Assert.True(i == page - 1 ? tabs[i] > 2000 : tabs[i] < 300, "Accent pixels per tab: " + string.Join(", ", tabs) + " on page " + page);
            }

            switch (page)
            {
                case 1:
                    // Opens on Medium, the most played size: its picture is the selected one.
                    var tiles = new[] { 700f, 485f, 270f }.Select(y => Count(picture, 240, y, 130, 130, IsAccent)).ToArray();
                    Assert.True(tiles[1] > 2000 && tiles[0] < 300 && tiles[2] < 300, "Accent pixels per size picture: " + string.Join(", ", tiles));
                    AssertTextInEveryRow(picture, 1160 - 265, 160);
                    break;
                case 2:
                    // Names in the week's column of every row.
                    AssertTextInEveryRow(picture, 1160 - 160, 360);
                    break;
                default:
                    // One tall strip, canvas y 109 to 839, spans all five rows. Both colours are
                    // required, so stars that are all gold or all grey fail.
                    var gold = Count(picture, 1620, 474, 200, 730, c => c.R > 220 && c.G is > 150 and < 200 && c.B < 90);
                    var grey = Count(picture, 1620, 474, 200, 730, c => Math.Abs(c.R - 196) < 12 && Math.Abs(c.G - 200) < 12 && Math.Abs(c.B - 208) < 12);
                    Assert.True(gold > 1500 && grey > 1500, "Star pixels: " + gold + " gold, " + grey + " grey");
                    break;
            }
        });
    }

    [SkippableFact]
    public void The_ranks_page_in_a_window_is_filled_from_the_real_score_service()
    {
        GameWindow.RequireDisplay();
        // The backend is built on the Moto server, so the skip check comes before it starts;
        // disposal runs in reverse, backend first.
        using var moto = new MotoServer();
        moto.RequireOrSkip();
        using var backend = ScoreBackend.Start(moto);

        // Other players' Large games, filed through the function; the new player's screen opens on Large.
        var players = Enumerable.Range(0, 4).Select(_ => ScoreBackend.NewIdentity()).ToArray();
        for (var type = 1; type <= 5; type++)
        {
            for (var p = 0; p < players.Length; p++)
            {
                // Scores fall with p, so no two players tie within a game: type 2 gives 2010,
                // 1899, 1788 and 1677, and type 1 starts at 1985 and drops 224 a player.
                var score = type == 2 ? 1500 + (3 * (170 - (37 * p))) : 2000 - (200 * p) - (3 * ((5 * type) + (8 * p)));
                backend.Submit(players[p], (type * 10) + 3, score);
            }
        }

        var data = Path.Combine(Folder, "data");
        Directory.CreateDirectory(data);
        var screenshot = Path.Combine(Folder, "ranks.png");
        var (exitCode, output) = GameWindow.Run(
            ["--data-dir", data, "--scene", "Leaderboard", "--frames", "360", "--screenshot", screenshot],
            new PlayerScript().Press("Right", afterSeconds: 1),
            new Dictionary<string, string?>
            {
                ["WORDSEARCH_IDENTITY_POOL_ID"] = backend.PoolId,
                ["WORDSEARCH_IDENTITY_ENDPOINT"] = backend.IdentityUrl,
                ["WORDSEARCH_FUNCTION_ENDPOINT"] = backend.Adapter.Url,
            });

        Assert.True(exitCode == 0, "The game left with " + exitCode + ":\n" + output);
        // The twenty scores submitted above must not be among these invocations: the single entry
        // expected is the game's own call. The payload is matched as raw text, so field order and
        // spacing count.
        var startUp = Assert.Single(backend.Adapter.Invocations);
        Assert.Contains("\"game\":1,\"score\":0", startUp.Payload, StringComparison.Ordinal);
        // Copied before the pixel checks, so the picture is kept even when one of them fails.
        KeepPicture(screenshot);
        GameWindow.WithPicture(screenshot, picture =>
        {
            var tabs = new[] { 660f, 960f, 1260f }.Select(x => Count(picture, x, 1000, 270, 60, IsAccent)).ToArray();
            Assert.True(tabs[1] > 2000 && tabs[0] < 300 && tabs[2] < 300, "Accent pixels per tab: " + string.Join(", ", tabs));
            AssertTextInEveryRow(picture, 1160 - 160, 360);
            AssertTextInEveryRow(picture, 1160 + 390, 360);
        });
    }

    // A developer who wants the picture (for the README, say) names a folder to copy it to.
    private static void KeepPicture(string file)
    {
        // Does nothing when the variable is unset or empty, or when no screenshot was written.
        if (Environment.GetEnvironmentVariable("WORDSEARCH_KEEP_SCREENSHOTS") is { Length: > 0 } folder && File.Exists(file))
        {
            Directory.CreateDirectory(folder);
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
        }
    }

    // Dark text pixels in a column of each of the five rows.
    private static void AssertTextInEveryRow(Image picture, float x, float width)
    {
        // Row centres step down 130 units from 711 to 191. The colour weights add up to 1000, so
        // the limit means a brightness below 100 out of 255: a grey of 90 counts, a grey of 110
        // does not. All rows are counted before any is judged, so a failure lists all five.
        var rows = Enumerable.Range(0, 5).Select(i => Count(picture, x, 711 - (i * 130), width, 90, c => (c.R * 299) + (c.G * 587) + (c.B * 114) < 100_000)).ToArray();
        Assert.All(rows, dark => Assert.True(dark > 15, "Dark text pixels per row: " + string.Join(", ", rows)));
    }

    // Pixels in a canvas rectangle (centre and size in canvas units, y up) that pass the test.
    private static int Count(Image picture, float cx, float cy, float width, float height, Func<Color, bool> test)
    {
        // One scale serves both axes, which holds only while the picture keeps the canvas's 16:9
        // shape.
        const float scale = GameWindow.Width / 1920f;
        var left = (int)((cx - (width / 2)) * scale);
        var right = (int)((cx + (width / 2)) * scale);
        // Canvas y grows upwards and picture y downwards, hence the flip: a tab centred at 1000
        // and 60 high runs from 50 to 110 before scaling.
        var top = (int)((1080 - (cy + (height / 2))) * scale);
        var bottom = (int)((1080 - (cy - (height / 2))) * scale);
        var n = 0;
        // Clamped to the picture, so a rectangle partly outside counts only what is visible, and
        // one wholly outside gives 0. The right and bottom edges are exclusive.
        for (var y = Math.Max(top, 0); y < Math.Min(bottom, picture.Height); y++)
        {
            for (var x = Math.Max(left, 0); x < Math.Min(right, picture.Width); x++)
            {
                if (test(Raylib.GetImageColor(picture, x, y)))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>
    /// Each channel may be off by up to 23, which lets slightly blended pixels through. The bytes
    /// widen to int, so the differences can go negative before Abs.
    /// </summary>
    private static bool IsAccent(Color c) => Math.Abs(c.R - 0x2F) < 24 && Math.Abs(c.G - 0x6F) < 24 && Math.Abs(c.B - 0xDE) < 24;

    // A player who plays Medium most, filed this week, and a remote board with names for every Medium table.
    private static string LeaderboardPreferences()
    {
        var stats = new LocalLeaderBoard { lastUpdate = DateTime.Now.Ticks };
        for (var type = 1; type <= 5; type++)
        {
            // Ids 12 to 52 all end in 2, the Medium size, which is why page 1 must open with the
            // middle picture selected. Totals grow with the game counts: type 5 has 5 games and
            // 5000 points this week.
            stats.games.Add(new GameStats { gameID = (type * 10) + 2, weekGames = type, weekBestTime = 30 * type, weekScore = 1000, weekScoreTotal = 1000 * type, allGames = 4 * type, allBestTime = 25 * type, allScore = 1500, allScoreTotal = 4000 * type });
        }

        var board = new AWSLeaderBoardResult { status = "OK", games = [] };
        // Two boards for each of the five types, GW-12 to GW-52 and GA-12 to GA-52, using the same
        // ids as the local games.
        foreach (var kind in new[] { "GW-", "GA-" })
        {
            for (var type = 1; type <= 5; type++)
            {
                board.games.Add(new AWSGame
                {
                    game = kind + ((type * 10) + 2),
                    scores = [new Score { name = "Ada", score = 2400 }, new Score { name = "Bartholomew", score = 2100 }, new Score { name = "Cy", score = 1800 }],
                });
            }
        }

        // Each board is serialised by its own GameJson record first and then stored as one value
        // under its preference key.
        return JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["Sounds"] = 0,
            ["LocalLeaderboard"] = GameJson.Serialize(stats, GameJson.Records.LocalLeaderBoard),
            ["AWSLeaderboard"] = GameJson.Serialize(board, GameJson.Records.AWSLeaderBoardResult),
        });
    }
}
