using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Ui;

/// <summary>A headless host with one canvas, and shorthands for placing elements by canvas units.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(new HostOptions { ScreenWidth = width, ScreenHeight = height, Seed = 1 });
        Canvas = UiBuilder.Canvas();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public GameObject Root => Canvas.GameObject;

    public EventSystem Events => Host.Context.Events;

    /// <summary>An image whose bottom-left corner is at (x, y) on the canvas.</summary>
    public Image Box(string name, float x, float y, float w, float h, GameObject? parent = null) =>
        UiBuilder.Image(parent ?? Root, name, UiBuilder.BottomLeft, UiBuilder.BottomLeft, UiBuilder.BottomLeft, new Vector2(w, h), new Vector2(x, y));

    /// <summary>A canvas point as screen pixels.</summary>
    public Vector2 Screen(float x, float y) => Canvas.CanvasToScreen(new Vector2(x, y));

    public void Tap(float x, float y) => Host.TapAt(Screen(x, y));
}
