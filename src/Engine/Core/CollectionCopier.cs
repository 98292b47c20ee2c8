/*
 * Copies lists, dictionaries, sets and queues held in fields whose item types are known only at
 * run time. For closes the matching nested copier over the type's arguments by reflection and
 * caches it, so later copies cost a lookup and a virtual call. Copy then refills the reuse
 * collection if it fits, or builds a new one, and the caller must keep the returned object, which
 * may not be the one offered.
 */
using System.Collections.Concurrent;

namespace Mossvale.Engine;

/// <summary>
/// Copies one kind of collection a component field holds, without boxing its items: a list's items
/// are copied as fields are (objects of the tree mapped to their copies); dictionaries, sets and
/// queues are copied as they stand. A collection to reuse is emptied and filled again.
/// </summary>
internal abstract class CollectionCopier
{
    /// <summary>
    /// Copiers hold no instance state, so one per closed type can be shared, and a factory run
    /// twice in a race does no harm.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, CollectionCopier?> ByType = new();

    /// <summary>
    /// The reuse collection must not be value itself: most copiers clear it before reading value.
    /// </summary>
    public abstract object Copy(object value, object? reuse, CopyContext context);

    /// <summary>The copier of a list, dictionary, set or queue type; none for any other type (its value is shared).</summary>
    public static CollectionCopier? For(Type type) => ByType.GetOrAdd(type, static t =>
    {
        // Throws for a type that is not generic, so callers must pass generic types only. The
        // definition is compared exactly: IList<int> gets no copier.
        var def = t.GetGenericTypeDefinition();
        var args = t.GetGenericArguments();
        Type? kind = null;
        if (def == typeof(List<>))
        {
            kind = typeof(ListCopier<>).MakeGenericType(args);
        }
        else if (def == typeof(Dictionary<,>))
        {
            kind = typeof(DictionaryCopier<,>).MakeGenericType(args);
        }
        else if (def == typeof(HashSet<>))
        {
            kind = typeof(SetCopier<>).MakeGenericType(args);
        }
        else if (def == typeof(Queue<>))
        {
            kind = typeof(QueueCopier<>).MakeGenericType(args);
        }

        // A null is cached too, so an unsupported type is not examined again.
        return kind == null ? null : (CollectionCopier)Activator.CreateInstance(kind)!;
    });

    private sealed class ListCopier<T> : CollectionCopier
    {
        /// <summary>
        /// Worked out once per T. Structs are copied whole, so references inside them are not
        /// mapped.
        /// </summary>
        private static readonly bool Plain = typeof(T).IsValueType || typeof(T) == typeof(string);

        public override object Copy(object value, object? reuse, CopyContext context)
        {
            var from = (List<T>)value;
            var to = reuse as List<T>;
            if (Plain)
            {
                if (to == null)
                {
                    return new List<T>(from);
                }

                to.Clear();
                to.AddRange(from);
                return to;
            }

            to ??= new List<T>(from.Count);
            var count = from.Count;
            for (var i = 0; i < count; i++)
            {
                // The old item at this index is handed to MapRef, which is why the list is
                // overwritten in place and not cleared first.
                var item = (T)context.MapRef(from[i], i < to.Count ? to[i] : null)!;
                if (i < to.Count)
                {
                    to[i] = item;
                }
                else
                {
                    to.Add(item);
                }
            }

            // Drops what is left of a longer reused list: 3 items copied over 5 removes the last
            // 2.
            if (to.Count > count)
            {
                to.RemoveRange(count, to.Count - count);
            }

            return to;
        }
    }

    private sealed class DictionaryCopier<TKey, TValue> : CollectionCopier
        where TKey : notnull
    {
        public override object Copy(object value, object? reuse, CopyContext context)
        {
            var from = (Dictionary<TKey, TValue>)value;
            // A comparer is fixed at construction, so a dictionary with another one cannot be
            // refilled: keys "a" and "A" would collide in Add under a comparer that ignores case.
            if (reuse is not Dictionary<TKey, TValue> to || !ReferenceEquals(to.Comparer, from.Comparer))
            {
                // The comparer is passed on explicitly, as the copy would otherwise use the
                // default one.
                return new Dictionary<TKey, TValue>(from, from.Comparer);
            }

            to.Clear();
            foreach (var pair in from)
            {
                to.Add(pair.Key, pair.Value);
            }

            return to;
        }
    }

    private sealed class SetCopier<T> : CollectionCopier
    {
        public override object Copy(object value, object? reuse, CopyContext context)
        {
            var from = (HashSet<T>)value;
            // With a different comparer, Add could silently drop items that it counts as equal.
            if (reuse is not HashSet<T> to || !ReferenceEquals(to.Comparer, from.Comparer))
            {
                return new HashSet<T>(from, from.Comparer);
            }

            to.Clear();
            foreach (var item in from)
            {
                to.Add(item);
            }

            return to;
        }
    }

    private sealed class QueueCopier<T> : CollectionCopier
    {
        public override object Copy(object value, object? reuse, CopyContext context)
        {
            var from = (Queue<T>)value;
            if (reuse is not Queue<T> to)
            {
                return new Queue<T>(from);
            }

            to.Clear();
            // Enumeration runs from the front of the queue, so the order is kept and the source
            // loses nothing.
            foreach (var item in from)
            {
                to.Enqueue(item);
            }

            return to;
        }
    }
}
