using System.Globalization;
using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// The page's three movements: the game-type page building itself, the turn to the grid-size page, and leaving.
public partial class uiScript
{
    // Set from a game-type choice until the game-type page is shown again: a second choice in that time would
    // remember the first button's position in mid-flight and leave it out of place on the next visit.
    private bool typeChosen;

    private int W => Engine.ScreenWidth;

    private int H => Engine.ScreenHeight;

    /// <summary>The game-type page: everything of the grid-size page hidden, the type list, dividers, logo and row animated in.</summary>
    public void showGameSelect()
    {
        showGame = true;
        typeChosen = false;
        Logging.SetCurrentScreen("Game Select", "uiScript");

        // Every object is put in place at once below, so nothing of an earlier movement may keep running.
        StopAnimations(AllPageObjects());

        backButton.LocalScale = Vector3.Zero;
        foreach (var button in gridButtons)
        {
            button.Position = new Vector3(W / 2, H / 2, 0);
            button.LocalScale = Vector3.Zero;
        }

        foreach (var text in gridTexts)
        {
            text.LocalScale = Vector3.Zero;
        }

        gridTitleText.LocalScale = Vector3.Zero;
        gridDescriptionText.LocalScale = Vector3.Zero;

        var typeDelay = 0.2f;
        foreach (var button in typeButtons)
        {
            typeDelay += 0.05f;
            button.LocalScale = Vector3.Zero;
            button.ScaleTo(1, 0.5f).SetDelay(typeDelay).SetEase(Ease.InOutExpo);
        }

        foreach (var text in typeTexts)
        {
            typeDelay += 0.05f;
            text.ScaleTo(1, 0.5f).SetDelay(typeDelay).SetEase(Ease.InOutExpo);
        }

        topDivider.LocalScale = Vector3.Zero;
        bottomDivider.LocalScale = Vector3.Zero;
        topDivider.ScaleTo(1, 0.5f).SetDelay(0.2f).SetEase(Ease.InOutExpo);
        bottomDivider.ScaleTo(1, 0.5f).SetDelay(0.2f).SetEase(Ease.InOutExpo);

        var rowDelay = 0.2f;
        foreach (var button in settingsButtons)
        {
            rowDelay += 0.1f;
            SlideIn(button, -(H / 20), rowDelay);
        }

        SlideIn(logoText, H * 11 / 10, 0.2f);
        SlideIn(logoImage, H * 11 / 10, 0.2f);
    }

    /// <summary>A game type was chosen: stores it and turns the page into the grid-size page.</summary>
    public void gameTypeSelected(int type)
    {
        if (leaving || typeChosen || type < 1 || type > typeButtons.Length)
        {
            return;
        }

        typeChosen = true;
        Log.Debug("Game Type Selected: " + type.ToString(CultureInfo.InvariantCulture));
        Logging.SetCurrentScreen("Size Select", "uiScript");
        click();
        Engine.Prefs.SetInt(PreferenceKeys.Mode, type);

        var chosen = typeButtons[type - 1];
        var chosenHome = chosen.Position;

        // The type list may still be growing in; its own movements stop so the ones below decide where it ends.
        StopAnimations([.. typeButtons, .. typeTexts, .. gridButtons, .. gridTexts, gridTitleText, gridDescriptionText, backButton]);

        foreach (var text in typeTexts)
        {
            text.ScaleTo(0, 0.5f).SetEase(Ease.InOutExpo);
        }

        foreach (var text in gridTexts)
        {
            text.ScaleTo(1, 0.5f).SetDelay(1.5f).SetEase(Ease.InOutExpo);
        }

        SetX(smallText, (W / 2) - (W / 3));
        SetX(mediumText, W / 2);
        SetX(largeText, (W / 2) + (W / 3));

        var vanishDelay = 0f;
        for (var step = 0; step < typeButtons.Length; step++)
        {
            var index = (type + step) % typeButtons.Length;
            if (index == type - 1)
            {
                continue;
            }

            vanishDelay += 0.1f;
            typeButtons[index].ScaleTo(0, 0.5f).SetDelay(vanishDelay).SetEase(Ease.InOutExpo);
        }

        chosen.MoveTo(new Vector3(W / 2, H / 2, 0), 0.5f).SetDelay(0.4f).SetEase(Ease.InOutExpo);
        chosen.ScaleTo(0, 0.5f).SetDelay(0.9f).SetEase(Ease.InOutExpo);
        chosen.MoveTo(chosenHome, 0).SetDelay(2.0f).SetEase(Ease.InOutExpo);

        foreach (var button in gridButtons)
        {
            button.ScaleTo(1, 0.5f).SetDelay(0.9f).SetEase(Ease.InOutExpo);
        }

        smallButton.MoveXBy(-(W / 3), 1.0f).SetDelay(0.9f).SetEase(Ease.InOutExpo);
        largeButton.MoveXBy(W / 3, 1.0f).SetDelay(0.9f).SetEase(Ease.InOutExpo);

        gridTitleText.GetComponent<TextLabel>()!.Text = getGameTitle(type);
        gridTitleText.ScaleTo(1, 1).SetDelay(1).SetEase(Ease.InOutExpo);
        gridDescriptionText.ScaleTo(1, 1).SetDelay(1).SetEase(Ease.InOutExpo);
        backButton.ScaleTo(1, 1).SetDelay(1).SetEase(Ease.InOutExpo).SetOnComplete(gridShowComplete);
    }

    /// <summary>A grid size was chosen: stores it and flies the page away, then the puzzle opens.</summary>
    public void gridTypeSelected(int gridSize)
    {
        if (leaving)
        {
            return;
        }

        click();
        Engine.Prefs.SetInt(PreferenceKeys.Level, gridSize);
        hideGameSelect();
    }

    /// <summary>Everything leaves at once; the logo's two completions open the puzzle screen (the second finds it asked for).</summary>
    public void hideGameSelect()
    {
        // From here the back key and the other buttons are ignored, so the page ends on the puzzle screen.
        leaving = true;

        // A size may be chosen while the grid-size page is still appearing; those movements must not pull it back.
        StopAnimations(AllPageObjects());

        foreach (var o in (UiObject[])[.. gridButtons, .. typeButtons, .. gridTexts, .. typeTexts])
        {
            o.ScaleTo(0, 0.5f).SetEase(Ease.InOutExpo);
        }

        gridTitleText.LocalScale = Vector3.Zero;
        gridDescriptionText.LocalScale = Vector3.Zero;

        topDivider.ScaleTo(new Vector3(0, 1, 1), 0.5f).SetEase(Ease.InOutExpo);
        bottomDivider.ScaleTo(new Vector3(0, 1, 1), 0.5f).SetEase(Ease.InOutExpo);

        foreach (var button in settingsButtons)
        {
            button.MoveY(-(H / 20), 0.5f).SetEase(Ease.InOutBack);
        }

        logoText.MoveY(H * 11 / 10, 0.5f).SetEase(Ease.InOutBack).SetOnComplete(loadPuzzle);
        logoImage.MoveY(H * 11 / 10, 0.5f).SetEase(Ease.InOutBack).SetOnComplete(loadPuzzle);
        backButton.ScaleTo(0, 0.5f).SetEase(Ease.InOutExpo);
    }

    // Back to the remembered resting place at once, then in from the given height after the delay.
    private void SlideIn(UiObject o, float fromY, float delay)
    {
        var home = originalPositions[o];
        o.Position = home;
        o.MoveTo(home, 0.5f).SetFrom(home with { Y = fromY }).SetDelay(delay).SetEase(Ease.InOutBack);
    }

    private static void SetX(UiObject o, float x) => o.Position = o.Position with { X = x };

    private UiObject[] AllPageObjects()
        => [.. typeButtons, .. typeTexts, .. gridButtons, .. gridTexts, .. settingsButtons,
            gridTitleText, gridDescriptionText, logoText, logoImage, topDivider, bottomDivider, backButton];

    private void StopAnimations(UiObject[] objects)
    {
        var tweens = Engine.Tweens;
        foreach (var o in objects)
        {
            tweens.CancelAll(o);
        }
    }
}
