namespace Gemfall.Engine;

/// <summary>An event that passes a value to its listeners, such as a drop-down's new selection.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> a) => listeners.Add(a);

    public void RemoveListener(Action<T> a) => listeners.Remove(a);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var a in listeners.ToArray())
        {
            try
            {
                a(value);
            }
            catch (Exception ex)
            {
                HostContext.CurrentOrNull?.Log.Error($"Event handler failed: {ex.Message}", ex);
            }
        }
    }
}
