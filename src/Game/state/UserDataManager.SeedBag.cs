namespace Mossvale.Game;

/// <summary>The seed bag: offline code addresses slots by position, the server by slot number.</summary>
public sealed partial class UserDataManager
{
    private const int LobbyTutoSeedStep = 5;

    public int SeedBagSize => Tree.seedBag?.Length ?? 0;

    private SeedUnitData[] Bag => Tree.seedBag ??= [];

    /// <summary>
    /// Grows the bag by <paramref name="num"/> slots numbered by position and saves. The bag never
    /// grows past <see cref="GameDefine.MAX_SEED_BAG_SIZE"/>: a request beyond it is cut to the cap.
    /// </summary>
    public bool IncSeedBag(int num)
    {
        if (num <= 0)
        {
            DebugUtil.Assert(false, "IncSeedBag: nothing to add");
            return false;
        }

        var bag = Tree.seedBag ?? [];
        var size = Math.Min(bag.Length + num, Math.Max(bag.Length, (int)GameDefine.MAX_SEED_BAG_SIZE));
        if (size == bag.Length)
        {
            DebugUtil.LogWarning("The seed bag is already at its largest size");
            return false;
        }

        var grown = new SeedUnitData[size];
        Array.Copy(bag, grown, bag.Length);
        for (var i = bag.Length; i < size; i++)
        {
            grown[i] = new SeedUnitData { slot = i };
        }

        Tree.seedBag = grown;
        SaveUserData();
        return true;
    }

    /// <summary>"load-bag": a new bag of the server's size filled from its slots.</summary>
    public void InitSeedBag(int size, NetSeed[]? seeds)
    {
        if (size > 0)
        {
            IncSeedBag(size);
        }

        var sealedFound = false;
        foreach (var seed in seeds ?? [])
        {
            if (seed == null || !CommonUtil.IsValidArrayIndex(Tree.seedBag, seed.slot))
            {
                continue;
            }

            var record = Bag[seed.slot];
            if (record.slot != seed.slot)
            {
                DebugUtil.Assert(false, "InitSeedBag: slot number differs at " + seed.slot);
                continue;
            }

            sealedFound |= FillFromNet(record, seed);
        }

        if (sealedFound)
        {
            GameInstance.ItemDataManager.SetMissionStart(MissionType.FirstSealedSeed);
        }
    }

    /// <summary>Applies an answer's changed slots, found by slot number.</summary>
    public void SetNetSeeds(NetSeed[]? seeds)
    {
        foreach (var seed in seeds ?? [])
        {
            if (seed == null)
            {
                continue;
            }

            var record = GetSeedUnitBySlot(seed.slot);
            if (record == null)
            {
                DebugUtil.Assert(false, "SetNetSeeds: no slot " + seed.slot);
                continue;
            }

            if (FillFromNet(record, seed))
            {
                GameInstance.ItemDataManager.SetMissionStart(MissionType.FirstSealedSeed);
            }
        }
    }

    public SeedUnitData? GetSeedUnit(int index) => CommonUtil.GetArrayValue(Tree.seedBag, index);

    public SeedUnitData? GetSeedUnitBySlot(int slot) => Array.Find(Bag, s => s != null && s.slot == slot);

    public SeedUnitData? GetEmptySeedUnit() => Array.Find(Bag, s => s != null && s.IsEmpty());

    /// <summary>Adds sealed seeds of code elemIndex + 1 to their stack, or to the first empty slot.</summary>
    public bool AddElementSeed(int elemIndex, int num)
    {
        var code = elemIndex + 1;
        var target = Array.Find(Bag, s => s != null && s.IsSeed() && s.element == code) ?? GetEmptySeedUnit();
        if (target == null || code is <= 0 or > byte.MaxValue)
        {
            return false;
        }

        target.element = (byte)code;
        target.stack += num;
        if (IsOffline)
        {
            GameInstance.ItemDataManager.SetMissionStart(MissionType.FirstSealedSeed);
        }

        SaveUserData();
        return true;
    }

    /// <summary>Puts a unit into a slot (position), or into the first empty one for slot -1. Offline, or during the farm tutorial's seed step.</summary>
    public bool Client_AddSeedUnit(int slot, int unitId, sbyte rank, string? buff, int exp, bool hold)
    {
        if (!IsOffline && LobbyTuto != LobbyTutoSeedStep)
        {
            DebugUtil.Assert(false, "Client_AddSeedUnit online");
            return false;
        }

        if (unitId == 0)
        {
            return false;
        }

        var target = slot == -1 ? GetEmptySeedUnit() : GetSeedUnit(slot);
        if (target == null)
        {
            return false;
        }

        target.unitId = unitId;
        target.rank = rank;
        target.buff = buff ?? string.Empty;
        target.exp = exp;
        target.hold = hold;
        target.stack = 0;
        target.element = 0;
        if (slot != -1)
        {
            target.slot = slot;
        }

        SaveUserData();
        return true;
    }

    /// <summary>Takes <paramref name="num"/> sealed seeds from a stack, or the whole record (closing the gap). Offline only.</summary>
    public bool RemoveSeed(int index, int num)
    {
        if (!IsOffline)
        {
            DebugUtil.Assert(false, "RemoveSeed online");
            return false;
        }

        var record = GetSeedUnit(index);
        if (record == null || record.IsEmpty())
        {
            return false;
        }

        if (record.IsSeed() && num > 0 && num < record.stack)
        {
            record.stack -= num;
            SaveUserData();
            return true;
        }

        return RemoveSeedUnits([index]);
    }

    /// <summary>Removes the records at the positions; the records after the first one close up in order. Offline only.</summary>
    public bool RemoveSeedUnits(IReadOnlyList<int>? targets)
    {
        if (!IsOffline)
        {
            DebugUtil.Assert(false, "RemoveSeedUnits online");
            return false;
        }

        var bag = Bag;
        if (targets == null || targets.Count == 0 || targets.Count >= bag.Length)
        {
            return false;
        }

        var sorted = new List<int>(targets);
        sorted.Sort();
        for (var i = 0; i < sorted.Count; i++)
        {
            var at = sorted[i];
            if (at < 0 || at >= bag.Length || bag[at] == null || bag[at].IsEmpty() || (i > 0 && sorted[i - 1] == at))
            {
                return false;
            }
        }

        var first = sorted[0];
        var held = new List<SeedUnitData>();
        var next = 0;
        for (var at = first; at < bag.Length; at++)
        {
            var record = bag[at];
            if (next < sorted.Count && sorted[next] == at)
            {
                record.Empty();
                next++;
                continue;
            }

            if (record != null && !record.IsEmpty())
            {
                var copy = new SeedUnitData();
                copy.Copy(record);
                held.Add(copy);
                record.Empty();
            }
        }

        for (var i = 0; i < held.Count; i++)
        {
            bag[first + i].Copy(held[i]);
        }

        SaveUserData();
        return true;
    }

    public bool HasSeed() => Array.Exists(Bag, s => s != null && s.IsSeed());

    public bool HasNewSeed()
    {
        var newUnits = Data.newUnits;
        return Array.Exists(Bag, s => s != null && s.IsUnit() && Array.IndexOf(newUnits, s.unitId) >= 0);
    }

    public bool UpdateSeedInfo(int index)
    {
        if (GetSeedUnit(index) == null)
        {
            return false;
        }

        SaveUserData();
        return true;
    }

    /// <summary>A sealed seed at position <paramref name="slot"/> can be opened into the bag.</summary>
    public bool CheckSeedBag(int slot)
    {
        if (slot != -1 && GetSeedUnit(slot) is { } record && record.IsSeed() && record.stack == 1)
        {
            return true;
        }

        return GetEmptySeedUnit() != null;
    }

    public bool CheckSeedBagEmpty(int seedEl) =>
        Array.Exists(Bag, s => s != null && ((s.IsSeed() && s.element == seedEl + 1) || s.IsEmpty()));

    /// <summary>A purchase of units plus sealed seeds of up to two codes (-1: none) fits the bag.</summary>
    public bool CheckSeedBagGroupEmpty(int seedNum, int seedEl, int seedEl2)
    {
        var firstFound = false;
        var secondFound = false;
        var empty = 0;
        foreach (var record in Bag)
        {
            if (record == null)
            {
                continue;
            }

            if (record.IsEmpty())
            {
                empty++;
            }
            else if (record.IsSeed())
            {
                if (!firstFound && seedEl != -1 && record.element == seedEl + 1)
                {
                    firstFound = true;
                }
                else if (!secondFound && seedEl2 != -1 && record.element == seedEl2 + 1)
                {
                    secondFound = true;
                }
            }
        }

        var need = seedNum + (seedEl != -1 && !firstFound ? 1 : 0) + (seedEl2 != -1 && !secondFound ? 1 : 0);
        return empty >= need;
    }

    /// <summary>Fills a slot from the server's record; true when it became sealed seeds.</summary>
    private static bool FillFromNet(SeedUnitData record, NetSeed seed)
    {
        record.unitId = 0;
        record.exp = 0;
        record.element = 0;
        record.stack = 0;
        record.buff = seed.buff ?? string.Empty;
        record.hold = seed.hold;
        record.rank = seed.rank;
        if (seed.unitId <= 0)
        {
            return false;
        }

        if (seed.unitId <= 10)
        {
            record.element = (byte)seed.unitId;
            record.stack = seed.exp;
            return true;
        }

        record.unitId = seed.unitId;
        record.exp = seed.exp;
        return false;
    }
}
