namespace Gemfall.Engine;

/// <summary>
/// Which component types start and update before others. Lower runs first; unlisted types are 0;
/// equal orders run in creation order. The game fills this table in one place.
/// </summary>
public sealed class ExecutionOrder
{
    private readonly Dictionary<Type, int> orders = new();

    public void Set<T>(int order) where T : Component => orders[typeof(T)] = order;

    public void Set(Type type, int order) => orders[type] = order;

    public int Of(Type type)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            if (orders.TryGetValue(t, out var o)) return o;
        return 0;
    }

    public IReadOnlyDictionary<Type, int> Entries => orders;
}
