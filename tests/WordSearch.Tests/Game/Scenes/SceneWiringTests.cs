using System.Reflection;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Scenes;

/// <summary>Every field a builder must fill is filled once its scene is built: a field declared never null is never left null.</summary>
/// <remarks>
/// Found by reflection over the game's components, so a scene-bound field added later and forgotten by its builder
/// fails here by its name, not as a null reference in the middle of play.
/// </remarks>
public sealed class SceneWiringTests
{
    public static TheoryData<string> Screens => ["startPage", "Leaderboard", "Print", "wordPuzzle"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_field_of_the_games_components_declared_never_null_is_set_once_the_builder_ran(string scene)
    {
        using var game = Open(scene);
        var nullability = new NullabilityInfoContext();
        var checkedFields = 0;
        var unset = new List<string>();
        foreach (var component in game.Scene.AllObjects().SelectMany(o => o.Components).Where(c => c.GetType().Assembly == typeof(gameScript).Assembly))
        {
            foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.FieldType.IsValueType || nullability.Create(field).WriteState != NullabilityState.NotNull)
                {
                    continue;
                }

                checkedFields++;
                if (field.GetValue(component) is null)
                {
                    unset.Add(component.GetType().Name + "." + field.Name + " on " + component.Owner.Name);
                }
            }
        }

        Assert.True(checkedFields > 0, "No field was checked: the scene holds none of the game's components.");
        Assert.Empty(unset.Distinct());
    }

    [Fact]
    public void Each_letter_cell_is_handed_the_puzzle_controller_of_its_own_scene()
    {
        using var first = Open("wordPuzzle");
        using var second = Open("wordPuzzle");

        foreach (var game in new[] { first, second })
        {
            var controller = game.Controller<gameScript>();
            var cells = game.Scene.FindAllWithTag("puzzleChar").Select(o => o.GetComponent<puzzlecharScript>()!).ToList();
            Assert.NotEmpty(cells);
            Assert.All(cells, c => Assert.Same(controller, c.game));
        }
    }

    private static TestGame Open(string scene)
    {
        var game = new TestGame(preferences: p => p.SetInt("Level", 1));
        if (scene == "Print")
        {
            // The print screen shows the game in progress.
            game.Open("wordPuzzle");
            game.Host.Close();
            var printing = new TestGame();
            File.Copy(Path.Combine(game.DataDir, gameScript.SAVED_GAME), Path.Combine(printing.DataDir, gameScript.SAVED_GAME));
            game.Dispose();
            game = printing;
        }

        game.Open(scene);
        game.Host.Run(0.5f);
        return game;
    }
}
