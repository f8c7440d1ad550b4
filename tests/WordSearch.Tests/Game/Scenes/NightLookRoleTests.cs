/*
 * Builds a small tree of widgets by hand and runs it through night and back to day, to show that a
 * widget is recoloured by the role it was made with. NightLook.Collect gathers the looks under the
 * root once, and the same list is applied in both directions. A second test compares the palette's
 * lookup by role with its named properties, for the day and the night palette.
 */
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Scenes;

/// <summary>Night mode follows the role each object takes, not the colour it happens to have.</summary>
public sealed class NightLookRoleTests
{
    [Fact]
    public void An_object_follows_its_role_and_a_colour_given_without_one_stays()
    {
        using var game = new TestGame();
        var root = new Scene("roles", game.Engine).CreateRoot("root");
        var card = Widgets.Panel(root, "card", Vector2.Zero, new Vector2(100), Theme.Panel);
        var plainWhite = Widgets.Panel(root, "plainWhite", Vector2.Zero, new Vector2(100), Color4.White); // the card's day colour, but no role
        var accentText = Widgets.Label(root, "accentText", "a", Vector2.Zero, new Vector2(100), 20, Theme.Accent);
        var onAccent = Widgets.Label(root, "onAccent", "b", Vector2.Zero, new Vector2(100), 20, Theme.OnAccent);
        var button = Widgets.Button(root, "button", "c", Vector2.Zero, new Vector2(200, 80), null);
        var toggle = Widgets.Switch(root, "switch", "d", Vector2.Zero, 200, null, Theme.Ink).GetComponent<Toggle>()!;
        // Read before the looks are applied, since night overwrites it; the last assertion needs
        // it to show that day brings the same value back.
        var dayOff = toggle.OffColor;

        var looks = NightLook.Collect(root);
        foreach (var look in looks)
        {
            look.Apply(night: true);
        }

        Assert.Equal(Theme.Night.Panel, card.GetComponent<Image>()!.Color);
        Assert.Equal(Color4.White, plainWhite.GetComponent<Image>()!.Color);
        Assert.Equal(Theme.Night.AccentText, accentText.GetComponent<TextLabel>()!.Color);
        Assert.Equal(Theme.Night.OnAccent, onAccent.GetComponent<TextLabel>()!.Color);
        Assert.Equal(Theme.Night.PanelBorder, button.GetComponent<Image>()!.OutlineColor);
        // The button was made without a colour argument, yet its outline and its Text child both
        // follow the night palette, so the widget assigns those roles itself.
        Assert.Equal(Theme.Night.Ink, button.FindChild("Text")!.GetComponent<TextLabel>()!.Color);
        Assert.Equal(Theme.NightSwitchOff, toggle.OffColor);
        Assert.Equal(PaletteRole.Panel, card.GetComponent<NightLook>()!.Fill);
        // No NightLook was attached to this panel, so Collect has nothing to find on it and its
        // white survives the night.
        Assert.Null(plainWhite.GetComponent<NightLook>());

        foreach (var look in looks)
        {
            look.Apply(night: false);
        }

        Assert.Equal(Theme.Day.Panel, card.GetComponent<Image>()!.Color);
        Assert.Equal(Theme.Day.AccentText, accentText.GetComponent<TextLabel>()!.Color);
        Assert.Equal(dayOff, toggle.OffColor);
    }

    [Fact]
    public void Every_role_gives_the_palettes_colour_of_the_same_name()
    {
        foreach (var palette in new[] { Theme.Day, Theme.Night })
        {
            foreach (var role in Enum.GetValues<PaletteRole>())
            {
                // The property is looked up by the role's name, so a role added without a palette
                // property of that name makes GetProperty return null and the test fails here.
                var named = (Color4)typeof(Palette).GetProperty(role.ToString())!.GetValue(palette)!;
                Assert.Equal(named, palette[role]);
            }
        }
    }
}
