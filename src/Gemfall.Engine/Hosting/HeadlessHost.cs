using System.Numerics;

namespace Gemfall.Engine;

/// <summary>
/// A host without window, GPU or sound device, stepping at a fixed time step. Tests and tools
/// drive the game through it: step frames, run for game seconds or until a condition holds,
/// press, drag and release at screen, world or UI points, press keys and gamepad buttons, move the
/// gamepad's stick, read the log.
/// </summary>
public sealed class HeadlessHost
{
    public const double DefaultTimeStep = 1.0 / 60.0;

    public HeadlessHost(HostOptions? options = null, double timeStep = DefaultTimeStep, GameSetup? game = null, string? firstScene = null)
    {
        if (timeStep <= 0 || timeStep > GameClock.MaximumDelta) throw new ArgumentOutOfRangeException(nameof(timeStep));
        TimeStep = timeStep;
        Context = new HostContext(options);
        if (game is null) return;
        game.Configure(Context);
        Context.Scenes.Load(firstScene ?? game.FirstScene);
    }

    public HostContext Context { get; }

    /// <summary>Real seconds each frame takes.</summary>
    public double TimeStep { get; set; }

    public LogBook Log => Context.Log;

    public long Frame => Context.Time.FrameCount;

    /// <summary>Runs this many frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Context.RunFrame(TimeStep);
    }

    /// <summary>Runs frames until at least this many game seconds have passed.</summary>
    public void RunFor(double seconds)
    {
        var end = Context.Time.TimeAsDouble + seconds - 1e-9;
        var guard = 0L;
        var limit = (long)Math.Ceiling(seconds / (TimeStep * Math.Max(Context.Time.TimeScale, 1e-3))) + 10;
        do
        {
            Step();
        }
        while (Context.Time.TimeAsDouble < end && ++guard < limit);
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxFrames"/>; tells whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        Context.MakeCurrent();
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // Pointer, in screen pixels (origin top left). Each call takes effect in the next frame.

    public void PressAt(Vector2 screen) => Context.Input.PressPointer(screen);

    public void MoveTo(Vector2 screen) => Context.Input.MovePointer(screen);

    public void ReleaseAt(Vector2 screen) => Context.Input.ReleasePointer(screen);

    /// <summary>Press, a frame, release, a frame: a tap.</summary>
    public void TapAt(Vector2 screen)
    {
        PressAt(screen);
        Step();
        ReleaseAt(screen);
        Step();
    }

    /// <summary>Press at one point, move to the other over a few frames, release there.</summary>
    public void DragBetween(Vector2 from, Vector2 to, int moveFrames = 4)
    {
        PressAt(from);
        Step();
        for (var i = 1; i <= moveFrames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)moveFrames));
            Step();
        }
        ReleaseAt(to);
        Step();
    }

    /// <summary>Screen pixels of a scene point, through the main camera.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        Context.MakeCurrent();
        var cam = Camera.Main ?? throw new InvalidOperationException("There is no main camera.");
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    // The same at scene points, seen through the main camera.

    public void PressAtWorld(Vector3 world) => PressAt(WorldToScreen(world));

    public void MoveToWorld(Vector3 world) => MoveTo(WorldToScreen(world));

    public void ReleaseAtWorld(Vector3 world) => ReleaseAt(WorldToScreen(world));

    /// <summary>Press on one scene point, drag to another, release there (a swap of two cells, say).</summary>
    public void DragBetweenWorld(Vector3 from, Vector3 to, int moveFrames = 4) =>
        DragBetween(WorldToScreen(from), WorldToScreen(to), moveFrames);

    /// <summary>The centre, in screen pixels, of the UI element at this path ("Canvas/Panel/Button").</summary>
    public Vector2 UiCentre(string path)
    {
        var rect = FindUi(path).ScreenRect;
        return rect.Center;
    }

    /// <summary>Taps the centre of the UI element at this path.</summary>
    public void Click(string path) => TapAt(UiCentre(path));

    private RectTransform FindUi(string path)
    {
        Context.MakeCurrent();
        var go = Context.FindByPath(path) ?? throw new InvalidOperationException($"There is no object at '{path}'.");
        return go.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{path}' is not a UI element.");
    }

    /// <summary>The key counts as pressed in the next frame.</summary>
    public void PressKey(KeyCode key)
    {
        Context.Input.PressKey(key);
        Context.Input.ReleaseKey(key);
    }

    public void Type(string text) => Context.Input.Type(text);

    // The gamepad. Like a key, each change takes effect in the next frame.

    /// <summary>Plugs a gamepad in (as a pad plugged in while playing).</summary>
    public void ConnectGamepad(string name = "Test gamepad") => Context.Input.Gamepad.Connect(name);

    public void DisconnectGamepad() => Context.Input.Gamepad.Disconnect();

    /// <summary>The button counts as pressed in the next frame, and is up again; plugs a pad in first if none is.</summary>
    public void PressButton(GamepadButton button)
    {
        HoldButton(button);
        Context.Input.Gamepad.ReleaseButton(button);
    }

    /// <summary>The button goes down in the next frame and stays down until <see cref="ReleaseButton"/>.</summary>
    public void HoldButton(GamepadButton button)
    {
        var pad = Context.Input.Gamepad;
        if (!pad.IsConnected) pad.Connect("Test gamepad");
        pad.PressButton(button);
    }

    public void ReleaseButton(GamepadButton button) => Context.Input.Gamepad.ReleaseButton(button);

    /// <summary>Puts the left stick here (x right, y up, each −1 to 1) until it is moved again; plugs a pad in first if none is.</summary>
    public void SetLeftStick(Vector2 stick)
    {
        var pad = Context.Input.Gamepad;
        if (!pad.IsConnected) pad.Connect("Test gamepad");
        pad.SetLeftStick(stick);
    }
}
