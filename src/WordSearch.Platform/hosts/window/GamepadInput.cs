using Raylib_cs;
using Tavrinell.WordSearch.Platform.Input;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Reads the first connected gamepad into the engine's input: its buttons, and the D-pad and left stick as held directions that repeat.</summary>
/// <remarks>
/// A pad plugged in or out is noticed on the next frame: every frame looks for one. A direction held (on the D-pad or
/// with the stick pushed past half way) moves once, then again after a pause and steadily from there, as a held arrow
/// key does.
/// </remarks>
internal sealed class GamepadInput
{
    private const int MaxPads = 4;
    private const float StickThreshold = 0.5f;
    private const double RepeatDelay = 0.4;
    private const double RepeatEvery = 0.12;

    private static readonly (GamepadButton From, PadButton To)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start),
    ];

    private PadButton? _held;
    private double _heldSince;
    private double _lastRepeat;
    private bool _connected;

    public void Sample(InputState input)
    {
        var pad = -1;
        for (var i = 0; i < MaxPads && pad < 0; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                pad = i;
            }
        }

        if ((pad >= 0) != _connected)
        {
            _connected = pad >= 0;
            Log.Debug(_connected ? "A gamepad is connected: " + Raylib.GetGamepadName_(pad) : "The gamepad is gone");
        }

        input.GamepadConnected = _connected;
        if (pad < 0)
        {
            _held = null;
            return;
        }

        foreach (var (from, to) in Buttons)
        {
            if (Raylib.IsGamepadButtonPressed(pad, from))
            {
                input.AddPadForNextFrame(to);
            }
        }

        Direction(input, HeldDirection(pad));
    }

    private static PadButton? HeldDirection(int pad)
    {
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp))
        {
            return PadButton.Up;
        }

        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown))
        {
            return PadButton.Down;
        }

        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft))
        {
            return PadButton.Left;
        }

        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight))
        {
            return PadButton.Right;
        }

        // The stick's larger deflection wins, so a diagonal push moves along one axis at a time.
        var x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        var y = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold)
        {
            return null;
        }

        return MathF.Abs(x) > MathF.Abs(y) ? (x > 0 ? PadButton.Right : PadButton.Left) : (y > 0 ? PadButton.Down : PadButton.Up);
    }

    private void Direction(InputState input, PadButton? held)
    {
        var now = Raylib.GetTime();
        if (held != _held)
        {
            _held = held;
            _heldSince = _lastRepeat = now;
            if (held is { } first)
            {
                input.AddPadForNextFrame(first);
            }

            return;
        }

        if (held is { } still && now - _heldSince >= RepeatDelay && now - _lastRepeat >= RepeatEvery)
        {
            _lastRepeat = now;
            input.AddPadForNextFrame(still);
        }
    }
}
