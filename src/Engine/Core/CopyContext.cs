namespace Mossvale.Engine;

/// <summary>
/// The state of one copy of an object tree: the template's objects and components mapped to the
/// copy's, the components whose fields are still to be filled, and the collections the copy owns.
/// </summary>
internal sealed class CopyContext
{
    public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
    public readonly List<(Component Source, Component Copy)> Pending = new();

    // The collections (lists, arrays, sets...) made for the copy, in the order its fields are
    // filled: a recycled copy fills again, in place, only those it made itself at the same place,
    // never one its fields were given by other code.
    private List<object?>? owned;
    private int cursor;

    public void Begin(List<object?>? ownedByCopy)
    {
        owned = ownedByCopy;
        cursor = 0;
    }

    public void Clear()
    {
        Map.Clear();
        Pending.Clear();
        if (owned != null && cursor < owned.Count)
        {
            owned.RemoveRange(cursor, owned.Count - cursor);
        }

        owned = null;
        cursor = 0;
    }

    /// <summary>The copy of a reference-typed field's value; <paramref name="existing"/> is the field's value in the copy now.</summary>
    public object? MapRef(object? value, object? existing)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case GameObject or Component or Transform:
                return Map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate:
                return null;
            case Array array:
                return CopyArray(array, existing);
        }

        var type = value.GetType();
        if (!type.IsGenericType || CollectionCopier.For(type) is not { } copier)
        {
            return value;
        }

        var slot = Claim();
        var made = copier.Copy(value, Reusable(slot, existing, type), this);
        Own(slot, made);
        return made;
    }

    private Array CopyArray(Array array, object? existing)
    {
        var type = array.GetType();
        var slot = Claim();
        if (!type.IsSZArray)
        {
            var odd = Array.CreateInstance(type.GetElementType()!, LengthsOf(array));
            Array.Copy(array, odd, array.Length);
            Own(slot, odd);
            return odd;
        }

        var copy = Reusable(slot, existing, type) is Array kept && kept.Length == array.Length
            ? kept
            : Array.CreateInstance(type.GetElementType()!, array.Length);
        if (type.GetElementType()!.IsValueType)
        {
            Array.Copy(array, copy, array.Length);
        }
        else
        {
            // Arrays of a reference type are all object arrays to read and write.
            var from = (object?[])array;
            var to = (object?[])copy;
            for (var i = 0; i < from.Length; i++)
            {
                to[i] = MapRef(from[i], to[i]);
            }
        }

        Own(slot, copy);
        return copy;
    }

    private static int[] LengthsOf(Array array)
    {
        var lengths = new int[array.Rank];
        for (var d = 0; d < lengths.Length; d++)
        {
            lengths[d] = array.GetLength(d);
        }

        return lengths;
    }

    // A place in the owned list, taken before anything inside the collection takes its own.
    private int Claim()
    {
        var slot = cursor++;
        if (owned != null && slot == owned.Count)
        {
            owned.Add(null);
        }

        return slot;
    }

    private object? Reusable(int slot, object? existing, Type type) =>
        owned != null && existing != null && slot < owned.Count && ReferenceEquals(owned[slot], existing) && existing.GetType() == type
            ? existing
            : null;

    private void Own(int slot, object made)
    {
        if (owned != null)
        {
            owned[slot] = made;
        }
    }
}
