namespace Gemfall.Engine;

/// <summary>
/// Turns the host's pointer and key input into events on UI elements and world targets, and keeps
/// the currently selected UI object.
/// </summary>
public sealed class EventSystem
{
    private readonly HostContext context;

    internal EventSystem(HostContext context) => this.context = context;

    public GameObject? CurrentSelectedGameObject { get; private set; }

    public void SetSelectedGameObject(GameObject? go) => CurrentSelectedGameObject = go;

    /// <summary>Frame step: dispatch this frame's input.</summary>
    internal void Process()
    {
        _ = context;
    }
}
