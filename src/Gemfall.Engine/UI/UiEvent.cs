namespace Gemfall.Engine;

/// <summary>An event with listeners, such as a button's click; the authored bindings of controls.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action a) => listeners.Add(a);

    public void RemoveListener(Action a) => listeners.Remove(a);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in the order added; a failing listener is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var a in listeners.ToArray())
        {
            try
            {
                a();
            }
            catch (Exception ex)
            {
                HostContext.CurrentOrNull?.Log.Error($"Event handler failed: {ex.Message}", ex);
            }
        }
    }
}
