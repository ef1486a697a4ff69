/*
 * Builds the world-space objects that pointer tests aim at: Tile makes sure a main camera exists,
 * then creates a collider with a PointerRecorder that writes to the caller's log.
 */
using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Ui;

/// <summary>A main camera over the scene origin and one-unit tiles with colliders, as the board has.</summary>
internal static class WorldFixture
{
    public static Camera EnsureCamera()
    {
        var existing = HostContext.Current.FindWithTag(Camera.MainCameraTag);
        // Reusing a tagged camera lets Tile be called repeatedly without adding another one each
        // time.
        if (existing?.GetComponent<Camera>() is { } cam) return cam;
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Position = new Vector3(0, 0, -10);
        return go.AddComponent<Camera>();
    }

    public static GameObject Tile(string name, int x, int y, List<string> log, GameObject? parent = null)
    {
        EnsureCamera();
        var go = new GameObject(name, parent) { Position = new Vector3(x, y, 0) };
        go.AddComponent<BoxCollider2D>();
        // Tiles given the same list record into one shared sequence.
        go.AddComponent<PointerRecorder>(r => r.Events = log);
        return go;
    }
}
