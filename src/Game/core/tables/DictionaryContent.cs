namespace Mossvale.Game;

/// <summary>
/// A table with an id lookup. When two rows share an id the later one answers,
/// while the row array (and every scan over it) still holds both.
/// </summary>
public abstract class DictionaryContent<T>
    where T : ContentBase
{
    // Not public: the JSON mapper reads and writes public fields only, and these are built, not read.
    protected Dictionary<int, T> dic = new();
    protected Dictionary<int, int> indexes = new();

    public void ConvertToDic(T[] rows)
    {
        var byId = new Dictionary<int, T>(rows.Length);
        var positions = new Dictionary<int, int>(rows.Length);
        for (var i = 0; i < rows.Length; i++)
        {
            byId[rows[i].id] = rows[i];
            positions[rows[i].id] = i;
        }

        dic = byId;
        indexes = positions;
    }

    public T? GetContent(int id) => dic.GetValueOrDefault(id);

    public bool Contain(int id) => dic.ContainsKey(id);

    public int GetIndex(int id) => indexes.TryGetValue(id, out var index) ? index : -1;

    /// <summary>The position of the first row (in table order, one visit per id) that the predicate accepts, or -1.</summary>
    public int FindContent(Func<T, bool> predicate)
    {
        foreach (var pair in dic)
        {
            if (predicate(pair.Value))
            {
                return GetIndex(pair.Key);
            }
        }

        return -1;
    }

    /// <summary>Drops null rows a broken file may hold and turns a missing array into an empty one.</summary>
    protected static T[] CleanRows(T[]? rows)
    {
        if (rows == null)
        {
            return [];
        }

        return Array.IndexOf(rows, null) < 0 ? rows : rows.Where(r => r != null).ToArray();
    }
}
