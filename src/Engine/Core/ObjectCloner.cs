using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Mossvale.Engine;

/// <summary>
/// Deep copies of object trees. Each component is made fresh and given the template's field
/// values; references to objects and components inside the copied tree point at their copies,
/// arrays and lists are copied, and delegates are not carried over.
/// </summary>
internal sealed class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private readonly GameHost host;

    public ObjectCloner(GameHost host) => this.host = host;

    // Kept for the next copy (a battle makes hundreds); a copy made while one is being made gets its own.
    private readonly Dictionary<object, object> scratchMap = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> scratchPending = new();
    private bool scratchInUse;

    public GameObject Clone(GameObject template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var own = !scratchInUse;
        var map = own ? scratchMap : new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pending = own ? scratchPending : new List<(Component Source, Component Copy)>();
        scratchInUse = true;
        try
        {
            return Copy(template, position, rotation, parent, map, pending);
        }
        finally
        {
            if (own)
            {
                map.Clear();
                pending.Clear();
                scratchInUse = false;
            }
        }
    }

    private GameObject Copy(GameObject template, Vector3? position, Quaternion? rotation, Transform? parent, Dictionary<object, object> map, List<(Component Source, Component Copy)> pending)
    {

        // Build the copy inactive so that no step runs before its fields are filled.
        var copy = CopyTree(template, null, map, pending);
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

        foreach (var (source, target) in pending)
        {
            CopyFields(source, target, map);
        }

        // The scratch is free again before any step of the copy runs (one may make copies of its own).
        if (ReferenceEquals(map, scratchMap))
        {
            map.Clear();
            pending.Clear();
            scratchInUse = false;
        }

        copy.SetActive(template.ActiveSelf);
        return copy;
    }

    private GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pending)
    {
        var scene = parent?.GameObject.SceneInternal ?? host.Scenes.SceneForNewObjects;
        var copy = new GameObject(host, scene, source.Name) { Tag = source.Tag, Layer = source.Layer };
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
            pending.Add((c, fresh));
        }

        foreach (var child in source.Transform.ChildList)
        {
            CopyTree(child.GameObject, copy.Transform, map, pending);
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

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = field.GetValue(source);
            field.SetValue(target, CopyValue(value, field.FieldType, map));
        }
    }

    private static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component or Transform:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate:
                return null;
            case Array array:
                var elementType = array.GetType().GetElementType()!;
                var copy = Array.CreateInstance(elementType, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    copy.SetValue(CopyValue(array.GetValue(i), elementType, map), i);
                }

                return copy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listType = value.GetType();
                var itemType = listType.GetGenericArguments()[0];
                var newList = (IList)Activator.CreateInstance(listType)!;
                foreach (var item in list)
                {
                    newList.Add(CopyValue(item, itemType, map));
                }

                return newList;
            default:
                var type = value.GetType();
                if (type.IsGenericType)
                {
                    var def = type.GetGenericTypeDefinition();
                    if (def == typeof(Dictionary<,>) || def == typeof(HashSet<>) || def == typeof(Queue<>))
                    {
                        return Activator.CreateInstance(type, value);
                    }
                }

                _ = declared;
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The engine's own bookkeeping of the original (its place in the physics world) the copy makes afresh.
                if (!f.IsDefined(typeof(NotCopiedAttribute), false) && (!f.IsInitOnly || !f.FieldType.IsAssignableTo(typeof(Delegate))))
                {
                    list.Add(f);
                }
            }
        }

        return list.ToArray();
    });
}
