/*
 * Adjusts a type's JSON contract so that members are written base type first in declaration order,
 * and null members as empty values where a default can be made. Apply drives both steps:
 * DeclarationOrder ranks member names through reflection, and DefaultFactory supplies a maker that
 * Apply wraps around the property's getter. Types that could nest themselves get no maker, and
 * Recursive caches that answer per type across calls.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Mossvale.Engine;

/// <summary>
/// Shapes the serializer's view of a record: members in declaration order (base type first,
/// fields and auto-properties interleaved as written) and absent references written as defaults.
/// </summary>
internal static class RecordContract
{
    /// <summary>
    /// DeclaredOnly makes each type in the chain list just its own members; NonPublic is needed to
    /// find the private backing fields.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, bool> Recursive = new();

    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        var order = DeclarationOrder(info.Type);
        foreach (var property in info.Properties)
        {
            // Matched by the CLR name, not the JSON one, so a renamed property still gets its
            // rank; a property with no match keeps the Order it had.
            if (property.AttributeProvider is MemberInfo member && order.TryGetValue(member.Name, out var rank))
            {
                property.Order = rank;
            }

            var makeDefault = DefaultFactory(property.PropertyType);
            var get = property.Get;
            if (makeDefault != null && get != null)
            {
                property.Get = owner => get(owner) ?? makeDefault();
            }
        }
    }

    /// <summary>Rank of each member name: base types first, then by metadata order within a type.</summary>
    private static Dictionary<string, int> DeclarationOrder(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        var ranks = new Dictionary<string, int>(StringComparer.Ordinal);
        var next = 0;
        foreach (var t in chain)
        {
            var members = new List<(int Key, string Name)>();
            var fields = t.GetFields(Declared);
            foreach (var field in fields.Where(f => f.IsPublic))
            {
                members.Add((field.MetadataToken, field.Name));
            }

            foreach (var prop in t.GetProperties(Declared))
            {
                // An auto-property sits where its backing field was declared; others go last.
                var backing = fields.FirstOrDefault(f => f.Name == $"<{prop.Name}>k__BackingField");
                // Field tokens such as 0x04000010 lie far below the fallback, which starts at
                // 2,146,483,647: a property with token 0x17000005 and no backing field gets that
                // plus 5 and sorts after them.
                members.Add((backing?.MetadataToken ?? int.MaxValue - 1_000_000 + (prop.MetadataToken & 0xFFFFF), prop.Name));
            }

            foreach (var (_, name) in members.OrderBy(m => m.Key))
            {
                // A name declared again in a derived type takes the later rank: a base with A, B
                // and a derived type with C, A end as B=1, C=2, A=3.
                ranks[name] = next++;
            }
        }

        return ranks;
    }

    private static Func<object>? DefaultFactory(Type type)
    {
        if (type == typeof(string))
        {
            return static () => string.Empty;
        }

        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var empty = Array.CreateInstance(type.GetElementType()!, 0);
            return () => empty;
        }

        if (type.IsValueType || type.IsAbstract || type.IsInterface || type == typeof(object)
            || type.GetConstructor(Type.EmptyTypes) == null || IsRecursive(type))
        {
            return null;
        }

        return () => Activator.CreateInstance(type)!;
    }

    /// <summary>A record that can reach itself through record fields would be written without end.</summary>
    private static bool IsRecursive(Type type) => Recursive.GetOrAdd(type, t => Reaches(t, t, new HashSet<Type>()));

    /// <summary>
    /// Depth-first over member types; seen ends cycles that miss the target. If A holds B and B
    /// holds A, both reach themselves and get no default, while a C holding A is not recursive.
    /// </summary>
    private static bool Reaches(Type from, Type target, HashSet<Type> seen)
    {
        if (!seen.Add(from))
        {
            return false;
        }

        foreach (var memberType in RecordMemberTypes(from))
        {
            if (memberType == target || Reaches(memberType, target, seen))
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerable<Type> RecordMemberTypes(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        var types = type.GetFields(flags).Select(f => f.FieldType)
            .Concat(type.GetProperties(flags).Where(p => p.CanWrite && p.GetIndexParameters().Length == 0).Select(p => p.PropertyType));
        return types.Where(t => t.IsClass && t != typeof(string) && !t.IsArray && !t.IsAbstract
            && !typeof(System.Collections.IEnumerable).IsAssignableFrom(t));
    }
}
