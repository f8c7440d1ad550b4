using System.Globalization;
using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Frontend;

// The page's three movements: the game-type page building itself, the turn to the grid-size page, and leaving.
public partial class uiScript
{
    // Set from a game-type choice until the game-type page is shown again: a second choice in that time would
    // remember the first button's position in mid-flight and leave it out of place on the next visit.
    private bool typeChosen;

    private int W => Engine.ScreenWidth;

    private int H => Engine.ScreenHeight;

    // How far the theme and directions choices stand either side of the middle.
    internal const int ChoiceOffset = 330;

    /// <summary>The game-type page: everything of the grid-size page hidden, the type list, dividers, logo and row animated in.</summary>
    public void showGameSelect()
    {
        showGame = true;
        typeChosen = false;

        // Turned back while leaving for today's puzzle: the next choice is the player's own again.
        var services = GameServices.Of(Engine);
        services.DailyRequested = null;
        services.CodeRequested = null;
        leaving = false;
        Logging.SetCurrentScreen("Game Select", "uiScript");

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
        themeButton.LocalScale = Vector3.Zero;
        directionButton.LocalScale = Vector3.Zero;

        // The type list grows in one object after another, buttons first, then their descriptions.
        var typeCue = new Stagger(first: 0.25f, step: 0.05f);
        foreach (var button in typeButtons)
        {
            button.LocalScale = Vector3.Zero;
            button.Delay(typeCue.Next()).ScaleTo(1, 0.5f, Ease.InOutExpo);
        }

        foreach (var text in typeTexts)
        {
            text.Delay(typeCue.Next()).ScaleTo(1, 0.5f, Ease.InOutExpo);
        }

        topDivider.LocalScale = Vector3.Zero;
        bottomDivider.LocalScale = Vector3.Zero;
        topDivider.Delay(0.2f).ScaleTo(1, 0.5f, Ease.InOutExpo);
        bottomDivider.Delay(0.2f).ScaleTo(1, 0.5f, Ease.InOutExpo);

        var rowCue = new Stagger(first: 0.3f, step: 0.1f);
        foreach (var button in settingsButtons)
        {
            SlideIn(button, -(H / 20), rowCue.Next());
        }

        SlideIn(logoText, H * 11 / 10, 0.2f);
        SlideIn(logoImage, H * 11 / 10, 0.2f);
        SlideIn(dailyButton, H * 11 / 10, 0.3f);
        SlideIn(codeCard, H * 11 / 10, 0.3f);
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

        // The type list may still be growing in: each movement below takes its object over from wherever it is.
        foreach (var text in typeTexts)
        {
            text.Animate().ScaleTo(0, 0.5f, Ease.InOutExpo);
        }

        foreach (var text in gridTexts)
        {
            text.Delay(1.5f).ScaleTo(1, 0.5f, Ease.InOutExpo);
        }

        SetX(smallText, (W / 2) - (W / 3));
        SetX(mediumText, W / 2);
        SetX(largeText, (W / 2) + (W / 3));

        // The other four vanish one after another, starting with the one after the chosen button.
        var vanishCue = new Stagger(first: 0.1f, step: 0.1f);
        for (var step = 0; step < typeButtons.Length; step++)
        {
            var index = (type + step) % typeButtons.Length;
            if (index != type - 1)
            {
                typeButtons[index].Delay(vanishCue.Next()).ScaleTo(0, 0.5f, Ease.InOutExpo);
            }
        }

        // The chosen button goes to the middle, shrinks away there, and is put back home in no time at 2 s.
        chosen.Delay(0.4f)
            .MoveTo(new Vector3(W / 2, H / 2, 0), 0.5f, Ease.InOutExpo)
            .Then().ScaleTo(0, 0.5f, Ease.InOutExpo)
            .Then(0.6f).MoveTo(chosenHome, 0, Ease.InOutExpo);

        // The grid-size page grows out of the middle as the chosen button shrinks into it.
        foreach (var button in gridButtons)
        {
            button.Delay(0.9f).ScaleTo(1, 0.5f, Ease.InOutExpo);
        }

        smallButton.Delay(0.9f).MoveXBy(-(W / 3), 1.0f, Ease.InOutExpo);
        largeButton.Delay(0.9f).MoveXBy(W / 3, 1.0f, Ease.InOutExpo);

        gridTitleText.GetComponent<TextLabel>()!.Text = getGameTitle(type);
        gridTitleText.Delay(1).ScaleTo(1, 1, Ease.InOutExpo);
        gridDescriptionText.Delay(1).ScaleTo(1, 1, Ease.InOutExpo);

        // The theme is for the word games only; without it the directions take the middle of the row.
        var themed = WordThemes.TakesTheme((GameType)type);
        SetX(directionButton, themed ? (W / 2) + ChoiceOffset : W / 2);
        if (themed)
        {
            themeButton.Delay(1).ScaleTo(1, 1, Ease.InOutExpo);
        }

        directionButton.Delay(1).ScaleTo(1, 1, Ease.InOutExpo);
        backButton.Delay(1).ScaleTo(1, 1, Ease.InOutExpo).OnComplete(gridShowComplete);
    }

    /// <summary>A grid size was chosen: stores it and flies the page away, then the puzzle opens.</summary>
    public void gridTypeSelected(int gridSize)
    {
        if (leaving || !gridCardsSettled)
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
        // From here the buttons are ignored; the back key alone can still turn the page back (Update).
        leaving = true;

        // A size may be chosen while the grid-size page is still appearing: these movements take every object over,
        // and what was still waiting to grow in is dropped.
        foreach (var o in (UiObject[])[.. gridButtons, .. typeButtons, .. gridTexts, .. typeTexts])
        {
            o.Animate().ScaleTo(0, 0.5f, Ease.InOutExpo);
        }

        // Gone at once: in no time, this frame.
        gridTitleText.Animate().ScaleTo(0, 0);
        gridDescriptionText.Animate().ScaleTo(0, 0);
        themeButton.Animate().ScaleTo(0, 0);
        directionButton.Animate().ScaleTo(0, 0);

        topDivider.Animate().ScaleTo(new Vector3(0, 1, 1), 0.5f, Ease.InOutExpo);
        bottomDivider.Animate().ScaleTo(new Vector3(0, 1, 1), 0.5f, Ease.InOutExpo);

        foreach (var button in settingsButtons)
        {
            button.Animate().MoveY(-(H / 20), 0.5f, Ease.InOutBack);
        }

        // The puzzle opens once, when both halves of the logo have flown off.
        new TweenGroup(
                logoText.MoveY(H * 11 / 10, 0.5f).SetEase(Ease.InOutBack),
                logoImage.MoveY(H * 11 / 10, 0.5f).SetEase(Ease.InOutBack))
            .OnComplete(leftForPuzzle);
        dailyButton.Animate().MoveY(H * 11 / 10, 0.5f, Ease.InOutBack);
        codeCard.Animate().MoveY(H * 11 / 10, 0.5f, Ease.InOutBack);
        codeReason.Text = "";
        backButton.Animate().ScaleTo(0, 0.5f, Ease.InOutExpo);
    }

    // The logo has flown off: the puzzle opens, unless the back key turned the page back meanwhile (the logo's
    // slide back in starts after a delay, so the leaving movement may still end in that time).
    private void leftForPuzzle()
    {
        if (leaving)
        {
            loadPuzzle();
        }
    }

    // While the cards grow in and spread out they stack over one another's places: a press then lands on a card
    // that is not where the player aimed, so none is taken until all three stand where they stay.
    private bool gridCardsSettled => standStill(gridButtons);

    // Controls that move into place take a press only once no movement of theirs is running or waiting to start.
    private bool standStill(params UiObject[] controls)
    {
        foreach (var tween in Engine.Tweens.Running)
        {
            if (Array.IndexOf(controls, tween.Target) >= 0)
            {
                return false;
            }
        }

        return true;
    }

    // Back to the remembered resting place at once, then in from the given height after the delay.
    private void SlideIn(UiObject o, float fromY, float delay)
    {
        var home = originalPositions[o];
        o.Position = home;
        o.Delay(delay).MoveTo(home, 0.5f, Ease.InOutBack).From(home with { Y = fromY });
    }

    private static void SetX(UiObject o, float x) => o.Position = o.Position with { X = x };
}
