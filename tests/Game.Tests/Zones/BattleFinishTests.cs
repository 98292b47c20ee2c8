/*
 * Checks how Inventory credits battle earnings, working on static managers rather than on state
 * passed to it. Each test seeds the player and the earnings through User, Earn and Plant, calls
 * one entry point and reads the same managers back. ApplyFinishAnswer covers the server's answer,
 * Client_ResultRewards the offline result and BattlePassRewards the pass, while InitLoad fills the
 * slot bar. The constructor boots the host first, since the managers are used from then on.
 */
using Mossvale.Game.Tests.ZoneScenes;

namespace Mossvale.Game.Tests.Zones;

/// <summary>
/// A won battle's earnings turned into the player's state: the server's totals of "battle-finish"
/// (-1 unchanged), the offline exp share, the plant exp held at its rank's cap, the battle pass.
/// </summary>
public sealed class BattleFinishTests : IDisposable
{
    private const int Fire = 1;

    private readonly ZoneSceneHost game = new();

    public BattleFinishTests()
    {
        game.Boot();
        // The answer carries one element total without naming the element, so the current one
        // decides where it lands: Fire counts from 1 and the element counts from 0, giving index
        // 0.
        GameInstance.ZoneManager.curElement = Fire;
    }

    public void Dispose()
    {
        game.Host.MakeCurrent();
        game.Dispose();
    }

    private static UserDataManager User => GameInstance.UserDataManager;

    private static EarnItem Earn => GameInstance.ItemDataManager.earnItem;

    /// <summary>Plants <paramref name="unitId"/> in pot <paramref name="pot"/> with an exp and rank, and puts it in battle slot <paramref name="slot"/>.</summary>
    private static int Plant(int pot, int unitId, int exp, sbyte rank, int slot = -1)
    {
        var id = GameUtil.GetPlantId(pot, unitId);
        User.SetPlant(new PlantData { id = id, exp = exp, rank = rank });
        if (slot >= 0)
        {
            GameInstance.DataManager.SetBattlePlant(slot, id);
        }

        return id;
    }

    /// <summary>
    /// The expected amounts count from the 1000 gold, 100 exp, 10 gems, 5 chips and 20 elements
    /// that the test seeds, so exp 130 shows 130 - 100 = 30. In the last case gold 1000 equals what
    /// is held and shows 0 by subtraction, not through -1.
    /// </summary>
    public static TheoryData<string, WWWPacketBattleFinishRes, (int Gold, int Exp, int Gem, int Chip, int El)> Answers() => new()
    {
        // The totals as the server sends them: each earning is the new total less the amount held.
        { "all new", new WWWPacketBattleFinishRes { gold = 1500, exp = 130, gem = 12, chip = 9, element = 27 }, (500, 30, 2, 4, 7) },
        { "gold unchanged", new WWWPacketBattleFinishRes { gold = -1, exp = 130, gem = 12, chip = 9, element = 27 }, (0, 30, 2, 4, 7) },
        // Unchanged gems keep the battle's own count; unchanged exp, chips and elements count 0.
        { "rest unchanged", new WWWPacketBattleFinishRes { gold = 1000, exp = -1, gem = -1, chip = -1, element = -1 }, (0, 0, 3, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_finish_answer_turns_the_servers_totals_into_the_shown_earnings(string name, WWWPacketBattleFinishRes res, (int Gold, int Exp, int Gem, int Chip, int El) shown)
    {
        _ = name;
        User.Gold = 1000;
        User.Exp = 100;
        User.Gem = 10;
        User.MagicChip = 5;
        // AddElement adds to the count, so the difference to 20 is added to start from exactly 20
        // whatever the boot gave.
        User.AddElement(Fire - 1, 20 - User.GetElement(Fire - 1));
        // The 3 gems must survive a gem total of -1, while the 77 gold and 55 exp are leftovers
        // that have to be overwritten in every case.
        Earn.gem = 3;
        Earn.gold = 77;
        Earn.exp = 55;

        Inventory.ApplyFinishAnswer(res);

        Assert.Equal(shown, (Earn.gold, Earn.exp, Earn.gem, Earn.mChip, Earn.element[Fire - 1]));
        Assert.Equal(0, Earn.unitGold);
        Assert.Equal(res.gold == -1 ? 1000 : res.gold, User.Gold);
        Assert.Equal(res.exp == -1 ? 100 : res.exp, User.Exp);
        Assert.Equal(res.gem == -1 ? 10 : res.gem, User.Gem);
        Assert.Equal(res.element == -1 ? 20 : res.element, User.GetElement(Fire - 1));
        Assert.Equal(res.element != -1, Earn.isEl);
    }

    [Fact]
    public void The_units_gold_comes_out_of_the_servers_gold_and_a_gold_of_minus_one_shows_none_of_either()
    {
        Plant(2, 1003, 0, 3, slot: 0);
        User.Gold = 1000;
        var unitGold = GameInstance.DataManager.SetReturnUnitGold();
        Assert.True(unitGold > 0);

        // The total rises by 1400 - 1000 = 400, and the units' share is taken out of that instead
        // of being added on top.
        Inventory.ApplyFinishAnswer(new WWWPacketBattleFinishRes { gold = 1400, exp = -1, chip = -1, element = -1, gem = -1, soul = -1, organic = -1 });
        Assert.Equal((400 - unitGold, unitGold), (Earn.gold, Earn.unitGold));

        // The units' share from the first answer is still held here, so this shows that -1 clears
        // it as well as the gold.
        Inventory.ApplyFinishAnswer(new WWWPacketBattleFinishRes { gold = -1, exp = -1, chip = -1, element = -1, gem = -1, soul = -1, organic = -1 });
        Assert.Equal((0, 0), (Earn.gold, Earn.unitGold));
        Assert.Equal(1400, User.Gold);
    }

    [Theory]
    [InlineData(1500, 500, 1650)]
    [InlineData(100, 500, 600)]
    // A plant already past its cap keeps what it has.
    [InlineData(2000, 500, 2000)]
    public void The_answers_unit_exp_raises_each_battle_plant_up_to_its_ranks_cap_and_never_lowers_it(int before, int unitExp, int after)
    {
        // At rank 1 the cases put the cap at 1650: 1500 + 500 is cut to 1650, 100 + 500 stays at
        // 600, and 2000 is left alone instead of being pulled down.
        var id = Plant(1, 1003, before, 1, slot: 0);

        Inventory.ApplyFinishAnswer(new WWWPacketBattleFinishRes { gold = -1, exp = -1, chip = -1, element = -1, gem = -1, soul = -1, organic = -1, unitExp = unitExp });

        Assert.Equal(after, User.GetPlant(id)!.exp);
    }

    [Fact]
    public void A_plant_whose_pot_was_replanted_gets_none_of_the_battles_exp()
    {
        var id = Plant(1, 1003, 100, 1, slot: 0);
        // Same pot, other unit: the id is made from both, so battle slot 0 still names the old
        // plant while the pot holds the new one.
        var other = Plant(1, 1004, 100, 1);
        Assert.NotEqual(id, other);

        Inventory.GivePlantExp(id, 300);

        Assert.Equal(100, User.GetPlant(other)!.exp);
    }

    [Fact]
    public void Offline_the_battle_exp_is_shared_equally_by_the_avatar_and_the_filled_slots_and_the_player_gains_all_of_it()
    {
        var a = Plant(1, 1003, 0, 2, slot: 0);
        var b = Plant(2, 1101, 0, 2, slot: 1);
        var avatar = User.GetSelectedAvatar()!;
        var avatarExp = avatar.exp;
        var userExp = User.Exp;
        var inven = new Engine.GameObject("Inventory").AddComponent<Inventory>();
        inven.InitLoad();
        Assert.Equal(new[] { a, b, 0 }, inven.slotPlants);
        Earn.exp = 100;
        Earn.gold = 40;
        var gold = User.Gold;

        inven.Client_ResultRewards();

        // Three shares: the avatar and two units, ceil(100 / 3) each.
        Assert.Equal(avatarExp + 34, User.GetSelectedAvatar()!.exp);
        Assert.Equal(34, User.GetPlant(a)!.exp);
        Assert.Equal(34, User.GetPlant(b)!.exp);
        // The player gets the full 100, not a share; the rounded-up shares add up to 102, so the
        // total can't be rebuilt from them.
        Assert.Equal(userExp + 100, User.Exp);
        Assert.Equal(gold + 40 + Earn.unitGold, User.Gold);
    }

    [Fact]
    public void A_battle_pass_shares_its_exp_over_the_avatar_and_the_deck()
    {
        var a = Plant(1, 1003, 0, 2, slot: 0);
        var b = Plant(2, 1101, 0, 2, slot: 1);
        var avatarExp = User.GetSelectedAvatar()!.exp;
        var userExp = User.Exp;
        GameInstance.ItemDataManager.UpdateEarnRewards(new EarnItem { exp = 90, gold = 10 });

        Inventory.BattlePassRewards();

        Assert.Equal(avatarExp + 30, User.GetSelectedAvatar()!.exp);
        Assert.Equal((30, 30), (User.GetPlant(a)!.exp, User.GetPlant(b)!.exp));
        Assert.Equal(userExp + 90, User.Exp);
    }

    [Fact]
    public void The_tutorials_later_sub_stages_fill_the_bar_with_its_fixed_units_whatever_was_chosen()
    {
        Plant(1, 1003, 0, 2, slot: 0);
        GameInstance.ZoneManager.curZoneID = ZoneIds.TutorialZone;
        // Zone and entrance have to be set before InitLoad, which goes by them to prefer the fixed
        // units over the plant in slot 0.
        GameInstance.ZoneManager.curEntrance = 4;
        var inven = new Engine.GameObject("Inventory").AddComponent<Inventory>();

        inven.InitLoad();

        Assert.Equal(Inventory.TutorialPlants, inven.slotPlants);
        Assert.Equal(Inventory.TutorialNums, inven.slotNums);
    }
}
