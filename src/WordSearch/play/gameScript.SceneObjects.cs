using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The objects of the puzzle screen that the scene builder hands to the controller. Plain objects where the code moves,
// shows or copies them; the component itself where the code only writes text, colour or plays a sound.
public partial class gameScript
{
    // The board and the play area.
    public UiObject gridCanvas = null!;
    public UiObject gameCanvas = null!;
    public UiObject charMatrix = null!;
    public UiObject gridMatrix = null!;
    public UiObject zeichen = null!;
    public UiObject gridImage = null!;
    public UiObject imgLine = null!;

    // The board as a stop of keyboard focus, its cursor, and the bar that marks a selection's start.
    public UiObject boardFocus = null!;
    public UiObject boardCursor = null!;
    public UiObject selectionMark = null!;
    public Image backgroundImage = null!;
    public Sprite blackGrid = null!;
    public Sprite whiteGrid = null!;

    // Texts beside the board.
    public TextLabel wordList = null!;

    /// <summary>The hint card's heading over the list.</summary>
    public TextLabel hintHeading = null!;
    public TextLabel gameCount = null!;
    public TextLabel gameTime = null!;
    public TextLabel foundText = null!;
    public UiObject settingsButton = null!;
    public UiObject buttonMenu = null!;

    // The settings menu: its canvas and the objects that slide in.
    public UiObject settingsCanvas = null!;
    public UiObject title = null!;
    public UiObject startButton = null!;
    public UiObject exitButton = null!;
    public UiObject resumeButton = null!;
    public UiObject greyLinesSwitch = null!;
    public UiObject nightModeSwitch = null!;
    public UiObject soundsSwitch = null!;
    public UiObject musicSwitch = null!;
    public UiObject gridSwitch = null!;
    public UiObject timerSwitch = null!;
    public UiObject fontSwitch = null!;

    // The end-of-game dialog and the panel dialog.
    public UiObject maskImage = null!;
    public UiObject dialogCanvas = null!;
    public TextLabel dialogTitle = null!;
    public TextLabel dialogText = null!;
    public UiObject dialogPanel = null!;
    public TextLabel dialogTitleText = null!;
    public TextLabel dialogBodyText = null!;
    public UiObject dialogAcceptButton = null!;
    public UiObject dialogCancelButton = null!;

    // Sounds.
    public AudioSource wordFoundSound = null!;
    public AudioSource clickSound = null!;
    public AudioSource warningSound = null!;
    public AudioSource gameSuccessSound = null!;
    public AudioSource gameFailureSound = null!;
}
