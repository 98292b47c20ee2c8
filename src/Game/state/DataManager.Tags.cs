/*
 * Keeps three id lists in the preferences: avatars shown as new, units shown as new, and units
 * tagged at any time. Changing a returned array stores nothing; a whole array must be assigned
 * back. Viewing a unit takes it off newUnits but not off checkedUnits, which is why AddUnitTagList
 * won't tag it again.
 */
namespace Mossvale.Game;

/// <summary>New-unit and new-avatar tags, read from and written to their preferences on every use.</summary>
public sealed partial class DataManager
{
    private const string NewAvatasKey = "newAvatas";
    private const string NewUnitsKey = "newUnits";
    private const string CheckedUnitsKey = "checkedUnits";

    public int[] newAvatas
    {
        get => PrefsSave.GetIntArray(NewAvatasKey, 101, 1);
        set => PrefsSave.SetIntArray(NewAvatasKey, value);
    }

    public int[] newUnits
    {
        get => PrefsSave.GetIntArray(NewUnitsKey, 1001, 1);
        set => PrefsSave.SetIntArray(NewUnitsKey, value);
    }

    public int[] checkedUnits
    {
        get => PrefsSave.GetIntArray(CheckedUnitsKey, 1001, 1);
        set => PrefsSave.SetIntArray(CheckedUnitsKey, value);
    }

    /// <summary>Tags a unit as new the first time it is seen; false when it was tagged before.</summary>
    public bool AddUnitTagList(int unitId)
    {
        var seen = checkedUnits;
        if (Array.IndexOf(seen, unitId) >= 0)
        {
            return false;
        }

        checkedUnits = [.. seen, unitId];
        newUnits = [.. newUnits, unitId];
        return true;
    }

    public void RemoveNewUnitList(int uid) => newUnits = WithoutFirst(newUnits, uid);

    public bool CheckIsNewUnit(int unitId) => Array.IndexOf(newUnits, unitId) >= 0;

    public int[] GetNewUnitTagList() => newUnits;

    public void AddAvataTagList(int aid)
    {
        // Only the current tags are checked, so an avatar whose tag was removed can be tagged
        // again.
        var tags = newAvatas;
        if (Array.IndexOf(tags, aid) >= 0)
        {
            return;
        }

        newAvatas = [.. tags, aid];
        User.Feedback.SetAvatar(aid, 1);
    }

    public void RemoveNewAvataList(int aid) => newAvatas = WithoutFirst(newAvatas, aid);

    public bool CheckIsNewAvata(int aid) => Array.IndexOf(newAvatas, aid) >= 0;

    public int[] GetNewAvataTagList() => newAvatas;

    /// <summary>
    /// Removes one match at most: [3, 5, 3] without 3 is [5, 3]. An absent value returns the same
    /// array, which the callers still write back.
    /// </summary>
    private static int[] WithoutFirst(int[] values, int value)
    {
        var at = Array.IndexOf(values, value);
        if (at < 0)
        {
            return values;
        }

        var list = new List<int>(values);
        list.RemoveAt(at);
        return list.ToArray();
    }
}
