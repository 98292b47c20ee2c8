namespace Mossvale.Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, bool isPersistent = false, bool isTemplateStore = false)
    {
        Name = name;
        IsPersistent = isPersistent;
        IsTemplateStore = isTemplateStore;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>Holds the objects that survive single loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>Holds templates: never stepped, never found.</summary>
    public bool IsTemplateStore { get; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    public override string ToString() => Name;
}
