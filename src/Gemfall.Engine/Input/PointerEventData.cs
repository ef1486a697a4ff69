using System.Numerics;

namespace Gemfall.Engine;

/// <summary>What a pointer handler is told: where the pointer is and what the press and drag are on.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin top left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last event, in screen pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the press began, in screen pixels.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The object that received the press (the handler of the press), or none.</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object being dragged, or none.</summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>The object under the pointer now, or none.</summary>
    public GameObject? PointerEnter { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Wheel movement this frame (positive = up).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>The scene point under the pointer, for world targets (z = 0).</summary>
    public Vector3 WorldPosition { get; set; }
}
