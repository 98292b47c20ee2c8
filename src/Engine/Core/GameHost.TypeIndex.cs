namespace Mossvale.Engine;

/// <summary>
/// Finds by component type without walking every component: each type that has been searched for
/// keeps the list of components that are one, in creation order, filled as components are added.
/// </summary>
public sealed partial class GameHost
{
    private readonly Dictionary<Type, List<Component>> byType = new();

    // For each concrete component type, the searched-for lists it belongs in; made again when a new type is searched for.
    private readonly Dictionary<Type, List<Component>[]> memberOf = new();

    private List<Component> ComponentsOfType(Type type)
    {
        if (byType.TryGetValue(type, out var list))
        {
            return list;
        }

        list = new List<Component>();
        foreach (var c in components)
        {
            if (!c.destroyed && type.IsInstanceOfType(c))
            {
                list.Add(c);
            }
        }

        byType[type] = list;
        memberOf.Clear();
        return list;
    }

    private void IndexComponent(Component c)
    {
        if (byType.Count == 0)
        {
            return;
        }

        var concrete = c.GetType();
        if (!memberOf.TryGetValue(concrete, out var lists))
        {
            var found = new List<List<Component>>();
            foreach (var (type, list) in byType)
            {
                if (type.IsAssignableFrom(concrete))
                {
                    found.Add(list);
                }
            }

            lists = found.ToArray();
            memberOf[concrete] = lists;
        }

        foreach (var list in lists)
        {
            list.Add(c);
        }
    }

    private void CompactTypeIndex()
    {
        foreach (var list in byType.Values)
        {
            list.RemoveAll(static c => c.destroyed);
        }
    }

    /// <summary>The first live component of type T over the loaded scenes, in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in ComponentsOfType(typeof(T)))
        {
            if (!c.destroyed && IsFindable(c.GameObject) && (includeInactive || c.IsActiveAndEnabled))
            {
                return (T)(object)c;
            }
        }

        return null;
    }
}
