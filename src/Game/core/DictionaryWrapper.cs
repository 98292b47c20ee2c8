/*
 * Wraps one Dictionary with two ways to write: Add leaves an existing entry alone and returns
 * false, while Set and the indexer overwrite it. Reads differ as well, since GetValue reports a
 * missing key through its result and the indexer throws. The Iterate methods and the enumerator
 * walk the live dictionary, so adding a key from inside a callback makes the loop throw.
 */
using System.Collections;

namespace Mossvale.Game;

/// <summary>A map whose Add refuses a present key; the player state keeps its keyed records in these.</summary>
public class DictionaryWrapper<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>>
    where TKey : notnull
{
    public Dictionary<TKey, TValue> dic = new();

    public int Count => dic.Count;

    public TValue this[TKey key]
    {
        get => dic[key];
        set => dic[key] = value;
    }

    public bool Add(TKey key, TValue value) => dic.TryAdd(key, value);

    public bool Set(TKey key, TValue value)
    {
        dic[key] = value;
        // True for a new key and an overwritten one alike, so the result can't tell them apart.
        return true;
    }

    public bool GetValue(TKey key, out TValue value)
    {
        if (dic.TryGetValue(key, out var found))
        {
            value = found;
            return true;
        }

        value = default!;
        return false;
    }

    public void Remove(TKey key) => dic.Remove(key);

    public void Clear() => dic.Clear();

    /// <summary>
    /// The list is a copy, so a caller can loop over it while adding to or removing from the map.
    /// </summary>
    public void Keys(out List<TKey> keys) => keys = new List<TKey>(dic.Keys);

    public void IterateKeyValue(Action<TKey, TValue> action)
    {
        foreach (var pair in dic)
        {
            action(pair.Key, pair.Value);
        }
    }

    public void IterateAction(Action<TValue> action)
    {
        foreach (var value in dic.Values)
        {
            action(value);
        }
    }

    /// <summary>Stops at the first value the predicate accepts; tells whether one did.</summary>
    public bool IterateFunc(Func<TValue, bool> predicate)
    {
        foreach (var value in dic.Values)
        {
            if (predicate(value))
            {
                return true;
            }
        }

        return false;
    }

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => dic.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
