/*
 * Reorders the seed bag in place: the records are sorted in a list, copied back into the same
 * array and then saved. The comparison ranks records by kind first, then by keys that depend on
 * the kind and the sort type. Records move but are not renumbered, so a lookup by position sees
 * the new order while a lookup by slot number still finds the same record.
 */
namespace Mossvale.Game;

/// <summary>Sorting the seed bag: sealed seeds, then units, then empty slots; each record keeps its slot number.</summary>
public sealed partial class UserDataManager
{
    /// <summary>Sorts by one of the eight orders (0 to 7; an odd type runs its first key the other way) and saves the new order.</summary>
    public void SortSeedBag(int type)
    {
        if (type is < 0 or > 7 || Tree.seedBag == null)
        {
            return;
        }

        var bag = Tree.seedBag;
        var keyed = new List<SeedUnitData>(bag.Length);
        foreach (var record in bag)
        {
            // Group would fail on a null entry, so a new record stands in for it and is written
            // back to the bag.
            keyed.Add(record ?? new SeedUnitData());
        }

        keyed.Sort((a, b) => CompareSeeds(a, b, type));
        keyed.CopyTo(bag);
        SaveUserData();
    }

    private static int Group(SeedUnitData s) => s.IsSeed() ? 0 : s.IsUnit() ? 1 : 2;

    private int CompareSeeds(SeedUnitData a, SeedUnitData b, int type)
    {
        var group = Group(a).CompareTo(Group(b));
        if (group != 0)
        {
            return group;
        }

        switch (Group(a))
        {
            case 0:
                var byCode = a.element.CompareTo(b.element);
                // Sealed seeds run by ascending code in types 0 to 6; 7 alone reverses them.
                return type == 7 ? -byCode : byCode;
            case 2:
                return a.slot.CompareTo(b.slot);
        }

        // The half of type picks the first key, its parity the direction. Type 5 gives 2 (level)
        // and flip -1: for levels 3 and 7 Desc is 1, flipped to -1, so level 3 comes first.
        var flip = type % 2 == 0 ? 1 : -1;
        var rowA = ContentsManager.Companions?.GetContent(a.unitId);
        var rowB = ContentsManager.Companions?.GetContent(b.unitId);
        var rows = rowA != null && rowB != null;
        int c;
        switch (type / 2)
        {
            case 0:
                c = flip * Desc(a.rank, b.rank);
                if (c == 0 && rows)
                {
                    c = Desc(rowA!.rankCap, rowB!.rankCap);
                    if (c == 0)
                    {
                        c = rowA.element.CompareTo(rowB.element);
                    }
                }

                break;
            case 1:
                c = 0;
                if (rows)
                {
                    // Both keys turn with flip here; in the other cases only the first does.
                    c = flip * Desc(rowA!.rankCap, rowB!.rankCap);
                    if (c == 0)
                    {
                        c = flip * rowA.element.CompareTo(rowB.element);
                    }
                }

                if (c == 0)
                {
                    c = Desc(a.rank, b.rank);
                }

                break;
            case 2:
                c = flip * Desc(StateFormulas.CalLevel(a.exp), StateFormulas.CalLevel(b.exp));
                if (c == 0 && rows)
                {
                    c = Desc(rowA!.rankCap, rowB!.rankCap);
                    if (c == 0)
                    {
                        c = Desc(rowA.element, rowB.element);
                    }
                }

                if (c == 0)
                {
                    c = Desc(a.rank, b.rank);
                }

                break;
            default:
                c = 0;
                if (rows)
                {
                    c = flip * rowA!.element.CompareTo(rowB!.element);
                    if (c == 0)
                    {
                        c = Desc(rowA.rankCap, rowB.rankCap);
                    }
                }

                if (c == 0)
                {
                    c = Desc(a.rank, b.rank);
                }

                break;
        }

        // Remaining ties put the higher unit id first, whatever the type. Equal ids give 0, and
        // List.Sort does not promise to keep their order.
        return c != 0 ? c : Desc(a.unitId, b.unitId);
    }

    private static int Desc(int a, int b) => b.CompareTo(a);
}
