namespace Mossvale.Game;

/// <summary>A map kept as two parallel lists for a serialiser that cannot write maps.</summary>
public class SerializeDic<TKey, TValue>
    where TKey : notnull
{
    public List<TKey> keys = new();
    public List<TValue> values = new();
    public Dictionary<TKey, TValue> data = new();

    public bool Add(TKey key, TValue value) => data.TryAdd(key, value);

    public bool Set(TKey key, TValue value)
    {
        data[key] = value;
        return true;
    }

    public bool GetValue(TKey key, out TValue value)
    {
        if (data.TryGetValue(key, out var found))
        {
            value = found;
            return true;
        }

        value = default!;
        return false;
    }

    public void IterateDic(Action<TValue> action)
    {
        foreach (var value in data.Values)
        {
            action(value);
        }
    }

    public void OnBeforeSerialize()
    {
        keys = new List<TKey>(data.Keys);
        values = new List<TValue>(data.Values);
    }

    /// <summary>Lists of unequal length are ignored; a key stored twice keeps its later value.</summary>
    public void OnAfterDeserialize()
    {
        if (keys.Count != values.Count)
        {
            return;
        }

        for (var i = 0; i < keys.Count; i++)
        {
            data[keys[i]] = values[i];
        }
    }
}
