using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Print;

/// <summary>Keeps a Count Down game's clock running while its player is on the print screen.</summary>
/// <remarks>
/// The grid is on show here, so the seconds spent on this screen are taken off the game on file, whichever way
/// the screen is left: back to the game, or the app closed. Other game types wait on file as they are.
/// </remarks>
public sealed class PrintClock : Controller
{
    private float away;

    public override void Update() => away += Engine.DeltaTime;

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            charge();
        }
    }

    public override void OnDestroy() => charge();

    // Whole seconds, as the game's clock ticks; the part of a second carries over to the next charge.
    private void charge()
    {
        var whole = MathF.Floor(away);
        if (whole < 1)
        {
            return;
        }

        away -= whole;
        gameScript.chargeCountdown(whole);
    }
}
