using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Look;

/// <summary>Gives one screen the look the player chose: every panel, text and button built in a palette role follows night mode.</summary>
/// <remarks>
/// Attached to every screen once its builder is done, so a screen needs no night-mode code of its own. Templates
/// are themed with the rest, and their copies carry the look they were copied in. A subtree under a
/// <see cref="FixedLook"/> (the printed page) keeps its colours.
/// </remarks>
public sealed class ScreenTheme : Component
{
    private List<NightLook> _looks = [];

    /// <summary>Whether the screen shows the night look.</summary>
    public bool IsNight { get; private set; }

    /// <summary>The palette the screen shows, for colours set while it runs (a selected tab, a warning).</summary>
    public Palette Palette => Theme.For(IsNight);

    /// <summary>Themes a freshly built screen by the "NightMode" preference.</summary>
    public static ScreenTheme Attach(Scene scene, PreferenceStore prefs)
    {
        var roots = scene.Roots.ToArray();
        var theme = scene.CreateRoot("screenTheme").AddComponent<ScreenTheme>();
        theme._looks = NightLook.Collect(roots);
        theme.Apply(Theme.IsNight(prefs));
        return theme;
    }

    /// <summary>The theme of the screen an object belongs to; the day look for an object on no themed screen.</summary>
    public static Palette PaletteOf(UiObject o) => Of(o.Scene)?.Palette ?? Theme.Day;

    /// <summary>The theme of a screen, if it has one.</summary>
    public static ScreenTheme? Of(Scene? scene)
    {
        if (scene is null)
        {
            return null;
        }

        foreach (var root in scene.Roots)
        {
            if (root.GetComponent<ScreenTheme>() is { } theme)
            {
                return theme;
            }
        }

        return null;
    }

    /// <summary>Puts on the night look or the day one.</summary>
    public void Apply(bool night)
    {
        IsNight = night;
        foreach (var look in _looks)
        {
            look.Apply(night);
        }
    }
}
