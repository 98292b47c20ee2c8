namespace Mossvale.Engine;

/// <summary>
/// Recycling: a copy of a kept template records its objects in the template's order. When it is
/// destroyed whole, each of them still under its own parent with the template's components first,
/// it waits for its scene to be left (code of that scene may still hold it), then goes idle. The
/// next copy of the template takes it: objects destroyed on their own before it (a broken crate)
/// are made again from the template, what was added to it (a unit's skills, made when it wakes)
/// is left out, and every field is given the template's value again.
/// </summary>
internal sealed partial class ObjectCloner
{
    // Idle copies by template, and copies destroyed since that wait for their scene to be left.
    private readonly Dictionary<GameObject, Stack<GameObject>> idle = new();
    private readonly List<GameObject> cooling = new();
    private bool coolingSwept = true;

    /// <summary>Most idle copies kept of one template.</summary>
    public const int IdleCap = 128;

    public bool Recycles { get; }

    /// <summary>Idle copies over every template, for the benchmarks and tests.</summary>
    public int IdleCount
    {
        get
        {
            var n = 0;
            foreach (var stack in idle.Values)
            {
                n += stack.Count;
            }

            return n;
        }
    }

    private static bool IsKeptTemplate(GameObject template) =>
        !template.destroyed && template.Transform.Parent == null && template.SceneInternal.IsTemplateStore;

    /// <summary>
    /// True when a copy being destroyed can be kept: recycling is on, and each of its objects still
    /// alive is under its own parent and begins with its template object's components. The objects
    /// destroyed on their own are forgotten, to be made again.
    /// </summary>
    public bool CanRetire(GameObject go)
    {
        if (!Recycles || go.copy is not { } record || !IsKeptTemplate(record.Template))
        {
            return false;
        }

        var k = 0;
        return Check(record.Template, record.Nodes, ref k, null, alive: true) && k == record.Nodes.Length;
    }

    /// <summary>Files a copy just destroyed whole (its objects kept together) to wait for its scene to be left.</summary>
    public void Retired(GameObject go)
    {
        go.copy!.RetiredIn = host.Scenes.SingleLoads;
        cooling.Add(go);
        coolingSwept = false;
    }

    /// <summary>
    /// After the host's lists let the destroyed go: copies destroyed before the last scene load
    /// become idle. The host first drops what it still holds for destroyed components (calls due
    /// later, timed destroys), so that none of it reaches a recycled copy.
    /// </summary>
    public void ReleaseCooled(Action sweep)
    {
        if (cooling.Count == 0)
        {
            return;
        }

        if (!coolingSwept)
        {
            sweep();
            coolingSwept = true;
        }

        var loads = host.Scenes.SingleLoads;
        var kept = 0;
        for (var i = 0; i < cooling.Count; i++)
        {
            var go = cooling[i];
            var record = go.copy!;
            if (record.RetiredIn >= loads)
            {
                cooling[kept++] = go;
                continue;
            }

            if (!IsKeptTemplate(record.Template))
            {
                continue;
            }

            if (!idle.TryGetValue(record.Template, out var stack))
            {
                stack = new Stack<GameObject>();
                idle[record.Template] = stack;
            }

            if (stack.Count < IdleCap)
            {
                stack.Push(go);
            }
        }

        cooling.RemoveRange(kept, cooling.Count - kept);
    }

    /// <summary>Drops the idle copies of a template that is no longer kept.</summary>
    public void Forget(GameObject template) => idle.Remove(template);

    public void Clear()
    {
        idle.Clear();
        cooling.Clear();
    }

    private GameObject? TakeIdle(GameObject template)
    {
        if (!idle.TryGetValue(template, out var stack))
        {
            return null;
        }

        while (stack.TryPop(out var go))
        {
            // Code still holding a destroyed copy may have moved its objects since.
            var k = 0;
            if (Check(template, go.copy!.Nodes, ref k, null, alive: false) && k == go.copy.Nodes.Length)
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>The number of objects in a template's tree.</summary>
    private static int CountTree(GameObject template)
    {
        var n = 1;
        foreach (var child in template.Transform.ChildList)
        {
            n += CountTree(child.GameObject);
        }

        return n;
    }

    // Walks the template in order beside the copy's record of its objects. Alive (as the copy is
    // destroyed): an object destroyed before is forgotten with the objects below it; idle (as it is
    // taken again): a forgotten object's are forgotten too.
    private static bool Check(GameObject template, GameObject?[] nodes, ref int k, Transform? parent, bool alive)
    {
        if (k >= nodes.Length)
        {
            return false;
        }

        var node = nodes[k];
        if (node == null || (alive && parent != null && node.destroyed))
        {
            var size = CountTree(template);
            if (k + size > nodes.Length)
            {
                return false;
            }

            Array.Clear(nodes, k, size);
            k += size;
            return true;
        }

        // The top may stand anywhere while alive; once destroyed it stands nowhere.
        var placed = parent == null ? alive ? !node.destroyed : node.Transform.Parent == null : node.Transform.Parent == parent;
        if (!placed)
        {
            return false;
        }

        var own = node.ComponentList;
        var j = 0;
        foreach (var c in template.ComponentList)
        {
            if (c.destroyed)
            {
                continue;
            }

            if (j >= own.Count || own[j].GetType() != c.GetType() || (alive && own[j].destroyed))
            {
                return false;
            }

            j++;
        }

        k++;
        foreach (var child in template.Transform.ChildList)
        {
            if (!Check(child.GameObject, nodes, ref k, node.Transform, alive))
            {
                return false;
            }
        }

        return true;
    }

    // Alive again in the order a new copy is made: objects from the top down, each object's
    // components after its children's; forgotten objects are copied again from the template.
    private GameObject ReviveTree(GameObject source, GameObject?[] nodes, ref int k, Transform? parent, CopyContext context)
    {
        var copy = nodes[k];
        if (copy == null)
        {
            var made = CopyTree(source, parent, context, nodes, ref k);
            return made;
        }

        k++;
        copy.Revive(host.Scenes.SceneForNewObjects, source, isRoot: parent == null);
        if (parent != null)
        {
            // Its place among its parent's children is set by the parent, in the template's order.
            parent.AddChild(copy.Transform);
            copy.Transform.LocalPosition = source.Transform.LocalPosition;
            copy.Transform.LocalRotation = source.Transform.LocalRotation;
            copy.Transform.LocalScale = source.Transform.LocalScale;
        }

        context.Map[source] = copy;
        context.Map[source.Transform] = copy.Transform;
        var own = copy.ComponentList;
        var j = 0;
        foreach (var c in source.ComponentList)
        {
            if (c.destroyed)
            {
                continue;
            }

            context.Map[c] = own[j];
            context.Pending.Add((c, own[j]));
            j++;
        }

        // What was added after the template's parts went with the copy's last life.
        if (own.Count > j)
        {
            own.RemoveRange(j, own.Count - j);
        }

        copy.Transform.ClearChildren();
        foreach (var child in source.Transform.ChildList)
        {
            ReviveTree(child.GameObject, nodes, ref k, copy.Transform, context);
        }

        foreach (var c in own)
        {
            c.ResetForReuse();
            c.Attach(copy);
            host.RegisterComponent(c);
        }

        return copy;
    }
}
