/*
 * Drives ItemManager through a monster's death, from prepared drop rows to collected pieces. The
 * constructor steps the field until the pools exist, and xUnit builds a new instance for every
 * test. A test registers rows under monster keys, then DropItemToPosition spends a row: the
 * amounts reach the earnings within that call, while pooled pieces are launched to show them. The
 * cur counters are separate and rise later, when the pieces reach the avatar.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>The battle's drop manager in stage 10101: prepared drops go into the earnings at once, and the pick-ups fly home and raise the counters.</summary>
public sealed class BattleDropTests : IDisposable
{
    private readonly SpawnField field = new(clear: true);
    private readonly ItemManager items;

    public BattleDropTests()
    {
        // The pools are made two seconds after the coordinator has its zone root.
        field.Game.Frames(70);
        items = ItemManager.instance!;
        Assert.Equal(90, items.monItems.Count);
        Assert.Equal(7, items.buffItems.Count);
    }

    public void Dispose() => field.Dispose();

    private static EarnItem Earn => GameInstance.ItemDataManager.GetEarnRewards();

    private Vector3 NearAvatar => this.field.Avatar.Transform.Position + new Vector3(0f, 0f, -4f);

    /// <summary>
    /// An active object in a pool is a piece in play. The query is lazy, so it sees the pool as it
    /// stands when enumerated.
    /// </summary>
    private static IEnumerable<ItemMove> Shown(IEnumerable<GameObject> pool) =>
        pool.Where(p => p.ActiveSelf).Select(p => p.GetComponent<ItemMove>()!);

    [Fact]
    public void A_prepared_drop_goes_into_the_earnings_and_its_pieces_share_each_amount()
    {
        // The key is the monster id times 100 plus its ordinal: 3301 and 1 give 330101. The row
        // starts with gold 100 and experience 30; its third value, 0, launches no chips, and its
        // fourth, 5, counts both in source and in element[2].
        items.SetCurrentStageDrop([330101], [[100, 30, 0, 5, 84, 0]]);
        var before = (Earn.gold, Earn.exp, Earn.gem, Earn.box, Earn.source);

        items.DropItemToPosition(NearAvatar, 3301, 1);

        Assert.Equal((before.gold + 100, before.exp + 30, before.gem + 1, before.box + 1, before.source + 5), (Earn.gold, Earn.exp, Earn.gem, Earn.box, Earn.source));
        Assert.Equal(5, Earn.element[2]);
        Assert.True(Earn.isEl);
        var coins = Shown(items.dRecipe.coins).ToList();
        // The number of pieces may vary within a range, so the test checks the range and that the
        // values add up to the full amount.
        Assert.InRange(coins.Count, 4, 6);
        Assert.Equal(100, coins.Sum(c => c.myParam.value));
        Assert.Equal(30, Shown(items.dRecipe.exps).Sum(c => c.myParam.value));
        Assert.InRange(Shown(items.dRecipe.exps).Count(), 1, 2);
        Assert.InRange(Shown(items.dRecipe.elements).Count(), 3, 5);
        Assert.All(Shown(items.dRecipe.elements), e => Assert.Equal(74, e.itemId));
        Assert.Empty(Shown(items.dRecipe.chips));
        Assert.Single(Shown(items.dRecipe.boxs));
        Assert.Empty(items.dData.drops);
    }

    /// <summary>
    /// 100 over 6 pieces is 16 each, and the last takes 100 - 5 * 16 = 20. A sum of 0 still
    /// launches its two pieces, worth nothing. The values are sorted before comparing, so the order
    /// of the pool does not matter.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 6, new[] { 16, 16, 16, 16, 16, 20 })]
    [InlineData(2, 2, 2, new[] { 1, 1 })]
    [InlineData(1, 0, 2, new[] { 0, 0 })]
    public void The_last_piece_takes_what_the_whole_number_division_left(int type, int sum, int pieces, int[] values)
    {
        items.SetDropItem(type, sum, pieces, NearAvatar);
        var pool = type switch { 0 => items.dRecipe.coins, 1 => items.dRecipe.exps, _ => items.dRecipe.chips };
        Assert.Equal(values, Shown(pool).Select(p => p.myParam.value).OrderBy(v => v));
    }

    [Fact]
    public void Only_registered_keys_drop_and_once_the_drops_are_spent_deaths_drop_nothing()
    {
        var gm = field.Manager;
        // Three entries of one id register the ordinals 1 to 3, giving the keys 390201 to 390203.
        gm.AddMonToPack(3902, null);
        gm.AddMonToPack(3902, null);
        gm.AddMonToPack(3902, null);
        items.SetPreparedDrops([[10, 1, 0, 0], [20, 2, 0, 0]]);
        items.MakeItems();
        Assert.Contains(390201, items.dData.monIndexs!);
        Assert.Contains(390203, items.dData.monIndexs!);
        Assert.DoesNotContain(390204, items.dData.monIndexs!);
        var gold = Earn.gold;

        // Ordinal 4 and monster 3101 have no key. These calls must not use up a row either, or the
        // 30 gold expected below would fall short.
        items.DropItemToPosition(NearAvatar, 3902, 4);
        items.DropItemToPosition(NearAvatar, 3101, 1);
        Assert.Equal(gold, Earn.gold);

        // Three registered deaths, out of order, meet only two rows: together they bring 10 + 20 =
        // 30 gold and leave no row behind.
        items.DropItemToPosition(NearAvatar, 3902, 3);
        items.DropItemToPosition(NearAvatar, 3902, 1);
        items.DropItemToPosition(NearAvatar, 3902, 2);
        Assert.Equal(gold + 30, Earn.gold);
        Assert.Empty(items.dData.drops);
    }

    [Fact]
    public void Pieces_scatter_then_home_in_on_the_avatar_and_raise_the_counters_when_they_arrive()
    {
        items.SetCurrentStageDrop([330101], [[100, 30, 2, 0, 89]]);
        items.Init(field.Avatar.GetComponent<PlayerParams>());
        var start = (items.curGold, items.curExp, items.curSource, items.curBox);
        items.DropItemToPosition(NearAvatar, 3301, 1);
        // With pieces still in play the drop has not ended; the same check later serves as the
        // stop condition, within 240 frames.
        Assert.False(items.CheckItemDropEnd());

        // Nothing arrives while the pieces scatter (at least a second).
        field.Game.Frames(28);
        Assert.Equal(start.curGold, items.curGold);
        Assert.True(field.Run(items.CheckItemDropEnd, 30 * 8));
        Assert.Equal((start.curGold + 100, start.curExp + 30, start.curSource + 2, start.curBox + 1), (items.curGold, items.curExp, items.curSource, items.curBox));
        // Collected pieces go back to the pool with their starting speed, ready to be launched
        // again.
        Assert.All(items.monItems, p => Assert.Equal(ItemMove.StartSpeed, p.GetComponent<ItemMove>()!.speed));
    }

    [Fact]
    public void A_pool_in_flight_shows_fewer_pieces_but_the_earnings_keep_the_whole_amount()
    {
        // Marks the whole coin pool as busy and parks it at y -50, so a coin launched by the drop
        // would show up above -40.
        foreach (var coin in items.dRecipe.coins)
        {
            coin.SetActive(true);
            coin.Transform.Position = new Vector3(0f, -50f, 0f);
        }

        items.SetCurrentStageDrop([330101], [[60, 0, 0, 0]]);
        var gold = Earn.gold;
        items.DropItemToPosition(NearAvatar, 3301, 1);

        Assert.Equal(gold + 60, Earn.gold);
        // Ten busy positions a piece, and the pool does not grow: no piece is launched.
        Assert.Equal(30, items.dRecipe.coins.Count);
        Assert.DoesNotContain(items.dRecipe.coins, c => c.Transform.Position.Y > -40f);
    }
}
