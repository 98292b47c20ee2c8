using System.Numerics;

namespace Mossvale.Engine;

/// <summary>
/// Deep copies of object trees. Each component is made fresh and given the template's field
/// values; references to objects and components inside the copied tree point at their copies,
/// arrays and lists are copied, and delegates are not carried over.
/// A copy of a kept template (one outside every scene) that is destroyed whole, its parts still
/// those of the template, is kept and handed out again for a later copy of the same template,
/// with every part given the template's values again, as a new copy would have them.
/// </summary>
internal sealed partial class ObjectCloner
{
    private readonly GameHost host;

    // Kept for the next copy (a battle makes hundreds); a copy made while one is being made gets its own.
    private readonly Stack<CopyContext> contexts = new();

    public ObjectCloner(GameHost host, bool recycle)
    {
        this.host = host;
        Recycles = recycle;
    }

    public GameObject Clone(GameObject template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var context = contexts.Count > 0 ? contexts.Pop() : new CopyContext();
        try
        {
            var kept = IsKeptTemplate(template);
            var recycled = kept ? TakeIdle(template) : null;
            GameObject copy;
            var k = 0;
            if (recycled != null)
            {
                context.Begin(recycled.copy!.Owned);
                copy = ReviveTree(template, recycled.copy.Nodes, ref k, null, context);
            }
            else
            {
                var record = kept && Recycles ? new CopyRecord(template, CountTree(template)) : null;
                context.Begin(record?.Owned);
                copy = CopyTree(template, null, context, record?.Nodes, ref k);
                copy.copy = record;
            }

            Place(copy, template, position, rotation, parent);
            foreach (var (source, target) in context.Pending)
            {
                var plan = CopyPlan.Of(source.GetType());
                plan.CopyFields(source, target, context);
                if (recycled != null)
                {
                    plan.RestoreEngineOwn(target);
                }
            }

            // The context is free again before any step of the copy runs (one may make copies of its own).
            context.Clear();
            contexts.Push(context);
            context = null;
            copy.SetActive(template.ActiveSelf);
            return copy;
        }
        finally
        {
            if (context != null)
            {
                context.Clear();
                contexts.Push(context);
            }
        }
    }

    private static void Place(GameObject copy, GameObject template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        if (parent != null)
        {
            copy.Transform.SetParent(parent, keepWorld: false);
        }

        copy.Transform.LocalPosition = template.Transform.LocalPosition;
        copy.Transform.LocalRotation = template.Transform.LocalRotation;
        copy.Transform.LocalScale = template.Transform.LocalScale;
        if (position.HasValue)
        {
            copy.Transform.Position = position.Value;
        }

        if (rotation.HasValue)
        {
            copy.Transform.Rotation = rotation.Value;
        }
    }

    // Objects are made from the top down (and noted in the copy's record, in that order); each
    // object's components are attached after its children's.
    private GameObject CopyTree(GameObject source, Transform? parent, CopyContext context, GameObject?[]? nodes, ref int k)
    {
        var scene = parent?.GameObject.SceneInternal ?? host.Scenes.SceneForNewObjects;
        var copy = new GameObject(host, scene, source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (nodes != null)
        {
            nodes[k] = copy;
        }

        k++;
        if (parent != null)
        {
            copy.Transform.SetParent(parent, keepWorld: false);
            copy.Transform.LocalPosition = source.Transform.LocalPosition;
            copy.Transform.LocalRotation = source.Transform.LocalRotation;
            copy.Transform.LocalScale = source.Transform.LocalScale;
            if (!source.ActiveSelf)
            {
                copy.SetActive(false);
            }
        }
        else
        {
            copy.SetActive(false);
        }

        var map = context.Map;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.ComponentList)
        {
            if (c.destroyed)
            {
                continue;
            }

            var fresh = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            map[c] = fresh;
            context.Pending.Add((c, fresh));
        }

        foreach (var child in source.Transform.ChildList)
        {
            CopyTree(child.GameObject, copy.Transform, context, nodes, ref k);
        }

        // Attach after the whole tree exists; the copy is inactive, so no step runs yet.
        foreach (var c in source.ComponentList)
        {
            if (map.TryGetValue(c, out var fresh))
            {
                copy.AddComponent((Component)fresh);
            }
        }

        return copy;
    }
}
