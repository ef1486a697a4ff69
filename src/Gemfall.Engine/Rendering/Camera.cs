using System.Numerics;

namespace Gemfall.Engine;

/// <summary>An orthographic camera; the main one is the active camera tagged "MainCamera".</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the visible height, in scene units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.FromRgb(0x1E2A44);

    /// <summary>The active camera tagged "MainCamera" (the first made), or none.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var cam in HostContext.Current.Cameras)
                if (cam.IsActiveAndEnabled && cam.GameObject.Tag == MainCameraTag) return cam;
            return null;
        }
    }

    protected override void Awake() => Context.Cameras.Add(this);

    protected override void OnDestroy() => Context.Cameras.Remove(this);

    private ScreenInfo Screen => Context.Screen;

    /// <summary>Half the visible width, in scene units.</summary>
    public float HalfWidth => OrthographicSize * Screen.Width / Screen.Height;

    /// <summary>A scene point to screen pixels (origin at the top left, y down); z is kept.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Position;
        var sx = (world.X - p.X) / HalfWidth * (Screen.Width / 2f) + Screen.Width / 2f;
        var sy = Screen.Height / 2f - (world.Y - p.Y) / OrthographicSize * (Screen.Height / 2f);
        return new Vector3(sx, sy, world.Z);
    }

    /// <summary>Screen pixels (origin at the top left, y down) to a scene point on the plane z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var p = Position;
        var wx = p.X + (screen.X - Screen.Width / 2f) / (Screen.Width / 2f) * HalfWidth;
        var wy = p.Y + (Screen.Height / 2f - screen.Y) / (Screen.Height / 2f) * OrthographicSize;
        return new Vector3(wx, wy, 0f);
    }

    /// <summary>Pixels per scene unit at the current screen size.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);
}
