namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The farm player after a few more battles: units won and seeds opened in the bag, magic stones
/// from the forge and the merge structure built, kept in the save file (offline) or on the loopback
/// server (online), and the unit growing in pot 3 at the top of its rank. Bag slot numbers are their
/// positions; the bag sorts by rank on first sight.
/// </summary>
internal static class BagPlayer
{
    public const int MagicStone = 30;
    public const int Merge = 10002;

    /// <summary>A water unit at the top of rank 1: it may rank up.</summary>
    public const int RankUpSlot = 0;
    public const int RankUpUnit = 1101;
    public const string RankUpName = "Dew Guard";

    /// <summary>Another water unit: the rank-up's material.</summary>
    public const int MaterialSlot = 1;
    public const int MaterialUnit = 1103;
    public const string MaterialName = "Mist Archer";

    /// <summary>Three units of rank cap 3 for the merge, and the first also for the sale.</summary>
    public static readonly int[] MergeUnits = [1001, 1204, 1303];
    public const int FirstMergeSlot = 2;

    public const int SealedSlot = 5;
    public const int SealedElement = 1;
    public const int SealedStack = 2;

    /// <summary>The least exp of a unit at level 10, the top of rank 1.</summary>
    public static int TopOfRankOne => Enumerable.Range(0, 100_000).First(xp => GameUtil.CalLevel(xp) >= 10);

    /// <summary>Stores the bag, the stones and the merge structure where the player's state is kept.</summary>
    public static FarmPlayer WithBag(this FarmPlayer player)
    {
        (int Slot, int Unit, int Exp)[] units =
        [
            (RankUpSlot, RankUpUnit, TopOfRankOne),
            (MaterialSlot, MaterialUnit, 0),
            (FirstMergeSlot, MergeUnits[0], 0),
            (FirstMergeSlot + 1, MergeUnits[1], 0),
            (FirstMergeSlot + 2, MergeUnits[2], 0),
        ];
        if (player.Mode == PlayMode.Online)
        {
            var p = player.Server.Player;
            for (var i = 0; i < p.Seeds.Length; i++)
            {
                p.Seeds[i] = new NetSeed { slot = i };
            }

            foreach (var (slot, unit, exp) in units)
            {
                p.Seeds[slot] = new NetSeed { slot = slot, unitId = unit, exp = exp, rank = 1 };
            }

            p.Seeds[SealedSlot] = new NetSeed { slot = SealedSlot, unitId = SealedElement, exp = SealedStack };
            p.MagicStone = MagicStone;
            p.Structs[Merge] = (1, 3, 0);
            p.Pots.Single(pot => pot.idx == FarmPlayer.GrowingPot).exp = TopOfRankOne;
            return player;
        }

        player.Data.EditSave(record =>
        {
            var bag = record.seedBag!;
            for (var i = 0; i < bag.Length; i++)
            {
                bag[i] = new SeedUnitData { slot = i };
            }

            foreach (var (slot, unit, exp) in units)
            {
                bag[slot] = new SeedUnitData { slot = slot, unitId = unit, exp = exp, rank = 1 };
            }

            bag[SealedSlot] = new SeedUnitData { slot = SealedSlot, element = SealedElement, stack = SealedStack };
            record.player!.magicStone = MagicStone;
            record.plants!.Single(pl => GameUtil.GetPotIndexFromPlantId(pl.id) == FarmPlayer.GrowingPot).exp = TopOfRankOne;
            record.lobbyStructs!.Add(new StructData { id = Merge, level = 1, state = 3 });
        });
        return player;
    }

    /// <summary>The bag as it is kept: the save file's offline, the server's online (sealed seeds as element codes).</summary>
    public static IReadOnlyList<(int Slot, int Unit, int Rank, int Sealed)> KeptBag(this FarmPlayer player)
    {
        if (player.Mode == PlayMode.Online)
        {
            return player.Server.Player.Seeds
                .Select(s => (s.slot, s.unitId > 10 ? s.unitId : 0, (int)s.rank, s.unitId is > 0 and <= 10 ? s.exp : 0))
                .ToList();
        }

        return player.Data.ReadSave()!.seedBag!.Select(s => (s.slot, s.unitId, (int)s.rank, s.stack)).ToList();
    }

    public static int KeptMagicStone(this FarmPlayer player) => player.Kept().MagicStone;

    /// <summary>Opens the bag from the farm's bag button; the seed grid shows.</summary>
    public static void OpenBag(this PlayGame game)
    {
        game.Tap(StaticMenuBuilder.SeedsName);
        game.WaitUntil(() => UIManager.instance?.seedPanel?.GameObject.ActiveInHierarchy == true, "the seed grid");
        game.Frames(5);
    }

    /// <summary>Closes the bag by its cross; the farm's header shows again.</summary>
    public static void CloseBag(this PlayGame game)
    {
        game.Tap("CloseBag");
        game.WaitUntil(() => UIManager.instance?.seedPanel?.GameObject.ActiveInHierarchy != true, "the bag to close");
    }

    /// <summary>The name of the grid slot whose picture shows the unit's face (or, with 0, sealed seeds).</summary>
    public static string SlotOf(this PlayGame game, int unitId, int nth = 0)
    {
        game.Host.MakeCurrent();
        var picture = unitId == 0 ? "sealed" : unitId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var shown = game.Host.FindObjectsOfType<SeedSelectButton>()
            .Where(b => b.GameObject.Name.StartsWith("Seed", StringComparison.Ordinal) && b.GameObject.ActiveInHierarchy)
            .Where(b => b.face?.Sprite?.Name is { } name && (unitId == 0 ? name.StartsWith(picture, StringComparison.Ordinal) : name == picture))
            .OrderBy(b => int.Parse(b.GameObject.Name.AsSpan(4), System.Globalization.CultureInfo.InvariantCulture))
            .ToList();
        Assert.True(shown.Count > nth, "no grid slot shows " + picture + "\n" + game.Describe());
        return shown[nth].GameObject.Name;
    }
}
