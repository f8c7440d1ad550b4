using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Frontend;

/// <summary>The start page's controller: the game-type and grid-size pages, the settings row, and the app's first steps.</summary>
/// <remarks>The scene fills the objects; the page's animations live in uiScript.Choreography.cs.</remarks>
public partial class uiScript : Controller, IFocusScope
{
    public UiObject standardButton = null!;
    public UiObject countdownButton = null!;
    public UiObject oneTimeButton = null!;
    public UiObject randomButton = null!;
    public UiObject numberButton = null!;
    public UiObject standardText = null!;
    public UiObject countdownText = null!;
    public UiObject oneTimeText = null!;
    public UiObject randomText = null!;
    public UiObject numberText = null!;
    public UiObject smallButton = null!;
    public UiObject mediumButton = null!;
    public UiObject largeButton = null!;
    public UiObject smallText = null!;
    public UiObject mediumText = null!;
    public UiObject largeText = null!;
    public UiObject gridTitleText = null!;
    public UiObject gridDescriptionText = null!;
    public UiObject logoText = null!;
    public UiObject logoImage = null!;
    public UiObject topDivider = null!;
    public UiObject bottomDivider = null!;
    public UiObject settingsButton = null!;
    public UiObject soundButton = null!;
    public UiObject soundOffButton = null!;

    /// <summary>The sound button's caption when no audio device could be opened.</summary>
    public const string NoSoundDeviceText = "Sound: no device";
    public UiObject awardsButton = null!;
    public UiObject backButton = null!;
    public UiObject clickSound = null!;
    public UiObject[] typeButtons = [];
    public UiObject[] gridButtons = [];
    public UiObject[] typeTexts = [];
    public UiObject[] gridTexts = [];
    public UiObject[] settingsButtons = [];
    public bool showGame;
    public Dictionary<UiObject, Vector3> originalPositions = [];

    /// <summary>The panel that lists the page's keys (F1 or ?).</summary>
    public KeysPanel? keysPanel;

    /// <summary>Every key of the start page, with the gamepad's buttons for the same.</summary>
    public static readonly KeyRow[] PageKeys =
    [
        new("Tab, Shift+Tab", "", "Move between the cards and buttons"),
        new("Arrows", "D-pad, left stick", "Move to the card or button in that direction"),
        new("Space, Enter", "A", "Choose the card or press the button"),
        new("Escape", "B", "Back from the grid sizes to the game types"),
        new("F11", "", "Fullscreen on or off"),
        new("F1, ?", "", "This list of keys"),
    ];

    // Set once a grid size is chosen: the page is on its way to the puzzle; only the back key still brings it back.
    private bool leaving;

    // Set once a scene load was asked for, so the two completions of the leaving animation open one puzzle screen.
    private bool sceneRequested;

    /// <summary>The keyboard focus of the page (Tab, arrows, Enter and Space).</summary>
    public FocusNavigator Focus => FocusNavigator.Of(Engine);

    /// <summary>A panel over the page keeps the focus inside it, and so does the keys panel.</summary>
    public UiObject? FocusLayer => openPanel() ?? (keysPanel is { IsOpen: true } ? keysPanel.Layer : null);

    public override void Start()
    {
        Log.Debug("Starting UI Script");
        Logging.setup();
        AWSUtils.Instance.setupAWS(Owner);

        checkUpdate();
        VersionRecord.writeFirstStartDefaults(Prefs);

        if (gameScript.savedGameExists())
        {
            loadPuzzle();
        }

        var soundOn = PreferenceKeys.StartPageSoundOn(Prefs);
        soundButton.LocalScale = soundOn ? Vector3.One : Vector3.Zero;
        soundOffButton.LocalScale = soundOn ? Vector3.Zero : Vector3.One;

        typeButtons = [standardButton, countdownButton, numberButton, randomButton, oneTimeButton];
        gridButtons = [smallButton, mediumButton, largeButton];
        typeTexts = [standardText, countdownText, numberText, randomText, oneTimeText];
        gridTexts = [smallText, mediumText, largeText];
        settingsButtons = [settingsButton, soundButton, soundOffButton, awardsButton];

        originalPositions[logoImage] = logoImage.Position;
        logoText.GetComponent<TextLabel>()!.Text = "Vostrel Word Search";
        foreach (var button in settingsButtons)
        {
            originalPositions[button] = button.Position;
        }

        originalPositions[logoText] = logoText.Position;
        originalPositions[dailyButton] = dailyButton.Position;
        originalPositions[codeCard] = codeCard.Position;
        showChoices();
        showDailyCard();

        showGameSelect();
    }

    public override void Update()
    {
        // A panel over the page answers Escape first.
        if (openPanel() is { } panel)
        {
            if (Engine.Input.GetKeyDown(Key.Escape))
            {
                closePanel(panel);
            }

            return;
        }

        // While the keys panel is open the page's own keys wait.
        if (keysPanel is not null && keysPanel.Update(Engine.Input))
        {
            return;
        }

        if (Engine.Input.GetKeyDown(Key.Escape))
        {
            Log.Debug("Escape Pressed: " + (showGame ? "True" : "False"));

            // Also while the page leaves: the game-type page takes every object back, and the leaving movement's
            // completion no longer opens the puzzle. Once the puzzle was asked for, the page is gone.
            if (!showGame && !sceneRequested)
            {
                click();
                showGameSelect();
            }
        }
    }

    /// <summary>The version record, kept where the preference keys are so the rule exists once.</summary>
    public void checkUpdate() => VersionRecord.checkUpdate(Prefs);

    /// <summary>The player-facing title of a game type; empty for anything else.</summary>
    public string getGameTitle(int mode) => mode switch
    {
        1 => "Standard Game",
        2 => "Count Down",
        3 => "Random Numbers",
        4 => "Random Letters",
        5 => "One Word At a Time",
        _ => "",
    };

    public void gridShowComplete() => showGame = false;

    public void loadPuzzle() => openScene("wordPuzzle");

    public void backButtonClick()
    {
        if (showGame || leaving)
        {
            return;
        }

        click();
        showGameSelect();
    }

    public void clickSettings()
    {
        if (leaving)
        {
            return;
        }

        click();
        gameScript.showLeaderboardOnly = true;
        if (!openScene("wordPuzzle"))
        {
            gameScript.showLeaderboardOnly = false;
        }
    }

    public void clickSoundButton()
    {
        var wasOn = PreferenceKeys.StartPageSoundOn(Prefs);
        Prefs.SetInt(PreferenceKeys.Sounds, PreferenceKeys.StartPageSoundToggled(Prefs));
        soundButton.LocalScale = wasOn ? Vector3.Zero : Vector3.One;
        soundOffButton.LocalScale = wasOn ? Vector3.One : Vector3.Zero;
        click();
    }

    public void clickLeaderboard()
    {
        if (leaving)
        {
            return;
        }

        click();
        openScene("Leaderboard");
    }

    public void click()
    {
        if (PreferenceKeys.IsOn(Prefs, PreferenceKeys.Sounds))
        {
            clickSound.GetComponent<AudioSource>()?.Play();
        }
    }

    private PreferenceStore Prefs => Engine.Prefs;

    /// <summary>Asks for another screen and retires the page; a second request, or one the engine refused, changes nothing.</summary>
    private bool openScene(string name)
    {
        if (sceneRequested)
        {
            return true;
        }

        var scenes = Engine.Scenes;
        scenes.LoadScene(name);
        if (scenes.Requested != name)
        {
            // The engine logged why; the page stays usable rather than going dead without its controller.
            return false;
        }

        sceneRequested = true;
        Owner.Destroy();
        return true;
    }
}
