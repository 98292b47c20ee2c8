/*
 * Ties a node of a transform tree to a scene, an active state and a list of components.
 * Construction, component attachment and revival register with the owning host, which also runs
 * create steps, reacts to active-state changes and carries out destruction and copying. Hierarchy
 * questions go through Transform: active state is resolved upwards through the parents, while
 * searches and scene moves recurse downwards through the children. An object without a parent is
 * also listed in its scene's roots, and the methods that change scene keep that list and the scene
 * field in step. The static methods at the end act on the target's or template's own host, or on
 * the current host when they are given only a name, tag or type.
 */
using System.Numerics;

namespace Mossvale.Engine;

/// <summary>A scene object: a name, tag, layer, active flag, transform and components.</summary>
public sealed partial class GameObject
{
    /// <summary>
    /// Kept in order of attachment; the generic Instantiate uses a component's position here to
    /// find its counterpart in a copy.
    /// </summary>
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private Scene scene;
    /// <summary>
    /// Once true, the object counts as inactive, ignores SetActive and Destroy, and refuses new
    /// components; Revive clears it.
    /// </summary>
    internal bool destroyed;
    internal bool pendingDestroy;

    // Set on a copy of a kept template, so that it can be recycled when destroyed.
    internal CopyRecord? copy;

    /// <summary>Creates an object in the current host's active scene (or the scene being built).</summary>
    public GameObject(string name = "GameObject")
        : this(GameHost.Current ?? throw new InvalidOperationException("No game host is current."), null, name)
    {
    }

    internal GameObject(GameHost host, Scene? scene, string name)
    {
        Host = host;
        Name = name;
        Transform = new Transform(this);
        // A new object has no parent yet, so it starts among the roots of its scene.
        this.scene = scene ?? host.Scenes.SceneForNewObjects;
        this.scene.roots.Add(this);
        host.RegisterObject(this);
    }

    public GameHost Host { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene => scene;

    internal Scene SceneInternal => scene;

    public bool IsAlive => !destroyed;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Each call walks up to the root, and one inactive or destroyed ancestor makes the result
    /// false. A root in the template store is inactive whatever its own flag says, so a whole
    /// template tree reads as inactive while its ActiveSelf flags keep the values meant for copies.
    /// </summary>
    public bool ActiveInHierarchy =>
        activeSelf && !destroyed && (Transform.Parent == null ? !scene.IsTemplateStore : Transform.Parent.GameObject.ActiveInHierarchy);

    public IReadOnlyList<Component> Components => components;

    /// <summary>The components as the list itself, for the engine's walks (a foreach over the interface would allocate).</summary>
    internal List<Component> ComponentList => components;

    public bool IsPersistent => scene.IsPersistent;

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed)
        {
            return;
        }

        // Taken before the flag changes, so the host can compare old and new state. Switching on a
        // child under an inactive parent gives false before and after, so nothing changes in the
        // hierarchy.
        var was = ActiveInHierarchy;
        activeSelf = value;
        Host.OnHierarchyActiveMaybeChanged(this, was);
    }

    /// <summary>
    /// On an active object the create step runs before this returns, so values the caller sets
    /// afterwards come too late for it; the overload taking a built component lets them be set
    /// first.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component built elsewhere (a clone, or one with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (destroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }

        component.Attach(this);
        components.Add(component);
        Host.RegisterComponent(component);
        // On an inactive object or a template the component is attached and registered, but its
        // create step is not run here.
        if (ActiveInHierarchy)
        {
            Host.RunCreate(component);
        }
    }

    internal void RemoveComponentInternal(Component component) => components.Remove(component);

    /// <summary>A recycled part of a copy is alive again, named and placed as its template part; the root comes back inactive.</summary>
    internal void Revive(Scene target, GameObject source, bool isRoot)
    {
        destroyed = false;
        pendingDestroy = false;
        Name = source.Name;
        Tag = source.Tag;
        Layer = source.Layer;
        // Written directly rather than through SetActive, so the host is not told of a change
        // while the copy is still being put back.
        activeSelf = !isRoot && source.ActiveSelf;
        scene = target;
        if (isRoot)
        {
            scene.roots.Add(this);
        }

        Host.RegisterObject(this);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            // A destroyed component can still be in the list, so the flag is checked as well as
            // the type. T may be an interface, as it is only constrained to be a class type.
            if (c is T t && !c.destroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when the result is false, despite its non-nullable type.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                list.Add(t);
            }
        }

        return list.ToArray();
    }

    /// <summary>
    /// Searches depth first: this object, then each child's whole subtree in turn. Without
    /// includeInactive, an inactive object hides everything below it.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Adds to the one list passed down the recursion, so results come parent first, then child by
    /// child.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                list.Add(t);
            }
        }

        foreach (var child in Transform.ChildList)
        {
            child.GameObject.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>
    /// Starts with this object itself and ignores active state on the way up.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Keeps the object (its root) alive across single scene loads.</summary>
    public void MarkPersistent()
    {
        var root = Transform.Root.GameObject;
        if (root != this)
        {
            // The root's own root is itself, so this recursion goes one level only.
            root.MarkPersistent();
            return;
        }

        MoveToScene(Host.Scenes.PersistentScene);
    }

    public override string ToString() => destroyed ? $"{Name} (destroyed)" : Name;

    /// <summary>
    /// Moves the whole subtree. Children have a parent, so for them only the scene field changes;
    /// the root must leave the old list before the field is overwritten, as the list is reached
    /// through it.
    /// </summary>
    internal void MoveToScene(Scene target)
    {
        if (scene == target)
        {
            return;
        }

        var isRoot = Transform.Parent == null;
        if (isRoot)
        {
            scene.roots.Remove(this);
        }

        scene = target;
        if (isRoot)
        {
            scene.roots.Add(this);
        }

        foreach (var child in Transform.ChildList)
        {
            child.GameObject.MoveToScene(target);
        }
    }

    internal void RemoveFromSceneRoots() => scene.roots.Remove(this);

    internal void AddToSceneRoots()
    {
        // The check keeps an object from being listed twice.
        if (!scene.roots.Contains(this))
        {
            scene.roots.Add(this);
        }
    }

    /// <summary>
    /// Gives -1 for an object that is not among the roots, such as a child.
    /// </summary>
    internal int SceneRootIndex() => scene.roots.IndexOf(this);

    internal void SetSceneRootIndex(int index)
    {
        scene.roots.Remove(this);
        // The index counts positions after the removal. With three roots, index 5 is clamped to 2,
        // the count that remains, and the object goes last.
        scene.roots.Insert(Math.Clamp(index, 0, scene.roots.Count), this);
    }

    // Statics act on the current host, as game code expects.
    private static GameHost CurrentHost => GameHost.Current ?? throw new InvalidOperationException("No game host is current.");

    /// <summary>Destroys at the end of the frame (or after delay seconds of play time).</summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        // Null and already destroyed targets are ignored, so repeated calls do no harm.
        if (target != null && !target.destroyed)
        {
            target.Host.ScheduleDestroy(target, delay);
        }
    }

    public static void Destroy(Component? target, float delay = 0f)
    {
        if (target != null && target.IsAlive)
        {
            target.GameObject.Host.ScheduleDestroy(target, delay);
        }
    }

    public static void DestroyImmediate(GameObject? target)
    {
        if (target != null && !target.destroyed)
        {
            target.Host.DestroyNow(target);
        }
    }

    public static void DestroyImmediate(Component? target)
    {
        if (target != null && target.IsAlive)
        {
            target.GameObject.Host.DestroyComponentNow(target);
        }
    }

    public static GameObject Instantiate(GameObject template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) =>
        template.Host.Cloner.Clone(template, position, rotation, parent);

    public static T Instantiate<T>(T template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) where T : Component
    {
        // The component is matched by position, which relies on the copy holding its components in
        // the template's order; the third component of the template yields the third of the copy.
        var index = template.GameObject.components.IndexOf(template);
        var clone = Instantiate(template.GameObject, position, rotation, parent);
        return (T)clone.Components[index];
    }

    public static GameObject? Find(string name) => CurrentHost.Find(name);

    public static GameObject? FindWithTag(string tag) => CurrentHost.FindAllWithTag(tag).FirstOrDefault();

    public static GameObject[] FindAllWithTag(string tag) => CurrentHost.FindAllWithTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => CurrentHost.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => CurrentHost.FindObjectsOfType<T>(includeInactive);

    /// <summary>An object kept outside every scene, to be copied by <see cref="Instantiate(GameObject, Vector3?, Quaternion?, Transform?)"/>.</summary>
    public static GameObject CreateTemplate(string name) => new(CurrentHost, CurrentHost.Scenes.TemplateStore, name);
}
