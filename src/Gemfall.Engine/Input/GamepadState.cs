using System.Numerics;

namespace Gemfall.Engine;

/// <summary>
/// The player's gamepad as the host saw it: whether one is plugged in, its buttons held and pressed
/// this frame, and its left stick. The D-pad and the stick together give one move a frame at most
/// (<see cref="GetMoveDown"/>): the frame a direction is first pointed, then again after
/// <see cref="RepeatDelay"/> and every <see cref="RepeatInterval"/> while it is held, in real time.
/// </summary>
public sealed class GamepadState
{
    /// <summary>Stick travel, from 0 to 1, below which the stick counts as centred: a worn stick rests a little off centre.</summary>
    public const float DeadZone = 0.25f;

    /// <summary>Travel along one axis from which the stick points that way.</summary>
    public const float PointThreshold = 0.5f;

    /// <summary>Real seconds a direction is held before it starts to repeat.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Real seconds between repeated moves while a direction stays held.</summary>
    public const float RepeatInterval = 0.12f;

    private readonly HashSet<GamepadButton> pressed = [];
    private readonly HashSet<GamepadButton> held = [];
    private Vector2 rawStick;
    private MoveDirection pointing;
    private MoveDirection moveThisFrame;
    private float untilRepeat;

    /// <summary>A gamepad is plugged in.</summary>
    public bool IsConnected { get; private set; }

    /// <summary>The plugged-in pad's name as the system gives it, or empty.</summary>
    public string Name { get; private set; } = "";

    /// <summary>
    /// The left stick, x to the right and y up, each from −1 to 1; inside the dead zone it is zero,
    /// and past it the travel is scaled so that it still runs from 0 to 1.
    /// </summary>
    public Vector2 LeftStick
    {
        get
        {
            var length = rawStick.Length();
            if (length <= DeadZone) return Vector2.Zero;
            var scaled = Math.Min(1f, (length - DeadZone) / (1f - DeadZone));
            return rawStick / length * scaled;
        }
    }

    /// <summary>A pad was plugged in (or is the one in use now).</summary>
    public void Connect(string name)
    {
        IsConnected = true;
        Name = name ?? "";
    }

    /// <summary>The pad was pulled out: every button is let go and the stick is centred.</summary>
    public void Disconnect()
    {
        IsConnected = false;
        Name = "";
        held.Clear();
        rawStick = Vector2.Zero;
    }

    /// <summary>Sets the left stick as the pad reports it (x right, y up); values past ±1 are clamped.</summary>
    public void SetLeftStick(Vector2 raw) =>
        rawStick = new Vector2(Math.Clamp(raw.X, -1f, 1f), Math.Clamp(raw.Y, -1f, 1f));

    public void PressButton(GamepadButton button)
    {
        if (held.Add(button)) pressed.Add(button);
    }

    public void ReleaseButton(GamepadButton button) => held.Remove(button);

    /// <summary>The button went down this frame.</summary>
    public bool GetButtonDown(GamepadButton button) => pressed.Contains(button);

    public bool GetButton(GamepadButton button) => held.Contains(button);

    /// <summary>The D-pad or the stick moved this way this frame, first pointed or repeated.</summary>
    public bool GetMoveDown(MoveDirection direction) => direction != MoveDirection.None && moveThisFrame == direction;

    /// <summary>This frame's move of the D-pad or the stick, or none.</summary>
    public MoveDirection MoveThisFrame => moveThisFrame;

    /// <summary>Frame step, before input is dispatched: turns the D-pad and the stick into this frame's move.</summary>
    internal void Advance(float realDelta)
    {
        var now = HeldDirection();
        // A D-pad press always moves, even one let go again within the frame.
        var tapped = PressedDirection();
        if (tapped != MoveDirection.None)
        {
            moveThisFrame = tapped;
            pointing = now;
            untilRepeat = RepeatDelay;
            return;
        }
        if (now != pointing)
        {
            pointing = now;
            untilRepeat = RepeatDelay;
            moveThisFrame = now;
            return;
        }
        if (now == MoveDirection.None) return;
        untilRepeat -= realDelta;
        if (untilRepeat > 0f) return;
        moveThisFrame = now;
        untilRepeat = Math.Max(untilRepeat + RepeatInterval, 0f);
    }

    internal void EndFrame()
    {
        pressed.Clear();
        moveThisFrame = MoveDirection.None;
    }

    private MoveDirection PressedDirection()
    {
        foreach (var (button, direction) in DPad)
            if (pressed.Contains(button)) return direction;
        return MoveDirection.None;
    }

    // The D-pad wins over the stick; on the stick the axis pushed further wins.
    private MoveDirection HeldDirection()
    {
        foreach (var (button, direction) in DPad)
            if (held.Contains(button)) return direction;
        var stick = LeftStick;
        var x = Math.Abs(stick.X);
        var y = Math.Abs(stick.Y);
        if (Math.Max(x, y) < PointThreshold) return MoveDirection.None;
        if (x >= y) return stick.X > 0 ? MoveDirection.Right : MoveDirection.Left;
        return stick.Y > 0 ? MoveDirection.Up : MoveDirection.Down;
    }

    private static readonly (GamepadButton Button, MoveDirection Direction)[] DPad =
    [
        (GamepadButton.DPadUp, MoveDirection.Up),
        (GamepadButton.DPadDown, MoveDirection.Down),
        (GamepadButton.DPadLeft, MoveDirection.Left),
        (GamepadButton.DPadRight, MoveDirection.Right),
    ];
}
