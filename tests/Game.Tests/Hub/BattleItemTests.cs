/*
 * Drives the battle's item buttons with taps on the screen and compares what they show with the
 * stock kept by the data managers. Every test begins with Open, which seeds the carried counts and
 * the chosen ids before the stage loads; later steps tap, play game time and read the covers. Two
 * stocks are kept apart: carried items, read through GetPotionNum, and potions won in the battle,
 * held by the item data manager. The field that Open creates is shared with Dispose, which closes
 * it after the test.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Hub;

/// <summary>The battle's item columns on a first stage: carried items, won potions, their effects and cool-downs.</summary>
public sealed class BattleItemTests : IDisposable
{
    /// <summary>
    /// Set by Open; it stays null when opening the battle throws, and Dispose then does nothing.
    /// </summary>
    private BattleHudField? game;

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// The selection fills the carried column in order, with 0 for an empty place; held lists how
    /// many of each id the player owns. An id that is selected but not held has a count of zero.
    /// </summary>
    private BattleHudField Open(int[] selection, params (int Id, int Num)[] held)
    {
        // The callback runs after the boot and before the zone opens, so the column is built from
        // these counts. Seeding them after the constructor would come too late for that.
        game = new BattleHudField(() =>
        {
            var user = GameInstance.UserDataManager;
            user.BattleItems = new int[7];
            foreach (var (id, num) in held)
            {
                // The last digit of the id, less one, is the index: 31 goes to 0, 33 to 2 and 37
                // to 6, the last of the seven places. An id ending in 0 would give -1.
                user.AddBattleItemNum((id % 10) - 1, num);
            }

            GameInstance.DataManager.selectedBattleItems = selection;
        });
        return game;
    }

    [Fact]
    public void The_carried_column_shows_the_chosen_items_with_their_counts_and_skips_an_empty_choice()
    {
        // The 0 in the middle hides the second button only; 33 keeps the third place and does not
        // move up.
        var f = Open([31, 0, 33], (31, 2), (33, 1));

        var shown = f.Items.basePotions.Select(b => b.GameObject.ActiveSelf).ToArray();
        Assert.Equal([true, false, true], shown);
        Assert.Equal((31, "2"), (f.Items.basePotions[0].id, f.Items.basePotions[0].portionNum!.Text));
        Assert.Equal((33, "1"), (f.Items.basePotions[2].id, f.Items.basePotions[2].portionNum!.Text));
        Assert.NotNull(f.Items.basePotions[0].postFace!.Sprite);
        Assert.All(f.Items.extPotions, b => Assert.False(b.GameObject.ActiveSelf));
    }

    /// <summary>
    /// With two held, the cover is still there after 9.5 s and gone after 10.5 s. With one held, it
    /// must still be there after 40 s, so the cool value of that row is not used.
    /// </summary>
    [Theory]
    [InlineData(2, 10f)]
    [InlineData(1, 0f)]   // the last one: the cover stays full for the rest of the battle
    public void A_heal_potion_heals_the_avatar_by_its_percent_and_covers_for_ten_seconds(int held, float cool)
    {
        var f = Open([31, 32, 33], (31, held));
        var avatar = f.Avatar();
        // Half the health is taken first, so the heal has room to show.
        avatar.SetEnemyAttack(avatar.maxHp / 2, 11, null);
        var hurt = avatar.curHp;
        var potion = f.Items.basePotions[0];

        f.Tap(potion);

        // The potion's value is a percentage of the maximum health, rounded up: a maximum of 205
        // and a value of 10 give 20.5, so 21. The next line caps the sum at the maximum.
        var heal = (int)MathF.Ceiling(avatar.maxHp * 0.01f * potion.value);
        Assert.Equal(Math.Min(avatar.maxHp, hurt + heal), avatar.curHp);
        Assert.Equal(held - 1, GameInstance.DataManager.GetPotionNum(31));
        Assert.Equal((held - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), potion.portionNum!.Text);
        // A carried potion that is drunk is also counted as used, under its id.
        Assert.Contains(GameInstance.ItemDataManager.GetCountPotions, p => p.id == 31 && p.num == 1);
        Assert.True(potion.CoverFill > 0.9f);

        // While covered a second tap reaches the cover, not the button.
        f.Tap(potion);
        Assert.Equal(held - 1, GameInstance.DataManager.GetPotionNum(31));

        f.Play(held > 1 ? cool - 0.5f : 40f);
        Assert.True(potion.CoverFill > 0f);
        if (held > 1)
        {
            f.Play(1f);
            Assert.Equal(0f, potion.CoverFill);
        }
    }

    /// <summary>
    /// Three are held, so two remain after the tap and the rule for the last potion does not come
    /// into play. The half second on either side brackets the cool-down: for 20 s, covered at 19.5
    /// and free at 20.5.
    /// </summary>
    [Theory]
    [InlineData(33, 20f)]
    [InlineData(37, 30f)]
    public void A_summon_is_spent_and_covers_for_its_own_time(int id, float cool)
    {
        var f = Open([id, 0, 0], (id, 3));
        f.Avatar();
        var potion = f.Items.basePotions[0];

        f.Tap(potion);

        Assert.Equal(2, GameInstance.DataManager.GetPotionNum(id));
        f.Play(cool - 0.5f);
        Assert.True(potion.CoverFill > 0f);
        f.Play(1f);
        Assert.Equal(0f, potion.CoverFill);
    }

    /// <summary>
    /// The tap only arms the recharge: the first slot is marked, but the count stays at 2 and no
    /// cover starts. Both change when the bar reports the use through SetUseRechargePortion.
    /// </summary>
    [Fact]
    public void A_recharge_potion_arms_the_slots_and_is_spent_only_when_a_slot_takes_it()
    {
        var f = Open([32, 0, 0], (32, 2));
        var potion = f.Items.basePotions[0];
        var slot = f.Bar.unitButtons[0];

        f.Tap(potion);

        Assert.True(GameManager.instance!.clkm!.portionReady);
        Assert.True(f.Bar.isRecharging);
        Assert.True(slot.selectBase!.ActiveSelf);
        Assert.False(f.Bar.unitButtons[1].selectBase!.ActiveSelf);
        Assert.Equal(2, GameInstance.DataManager.GetPotionNum(32));
        Assert.Equal(0f, potion.CoverFill);

        // A slot recharged: one potion goes, the selection ends and the 60 s cover starts.
        f.Bar.SetUseRechargePortion();
        Assert.Equal(1, GameInstance.DataManager.GetPotionNum(32));
        Assert.False(slot.selectBase.ActiveSelf);
        // The checks fall at 59 s and 60.5 s, on either side of the cover's end.
        f.Play(59f);
        Assert.True(potion.CoverFill > 0f);
        f.Play(1.5f);
        Assert.Equal(0f, potion.CoverFill);
    }

    [Fact]
    public void A_tap_on_the_world_while_a_recharge_waits_calls_it_off_unspent()
    {
        var f = Open([32, 0, 0], (32, 1));
        f.Tap(f.Items.basePotions[0]);
        Assert.True(f.Bar.isRecharging);

        // A bare screen point is tapped, halfway across and at 55 percent of the height, because
        // the target is the world and not a button. This call runs no frames of its own here, so
        // two follow.
        f.Game.Tap(new System.Numerics.Vector2(f.Game.Host.Input.ScreenWidth * 0.5f, f.Game.Host.Input.ScreenHeight * 0.55f));
        f.Game.Frames(2);

        Assert.False(f.Bar.isRecharging);
        Assert.False(GameManager.instance!.clkm!.portionReady);
        Assert.False(f.Bar.unitButtons[0].selectBase!.ActiveSelf);
        Assert.Equal(1, GameInstance.DataManager.GetPotionNum(32));
    }

    [Fact]
    public void Won_potions_of_one_kind_share_a_button_that_goes_with_the_last_and_none_serve_after_the_clear()
    {
        var f = Open([31, 32, 33], (31, 1));
        f.Avatar();
        var idm = GameInstance.ItemDataManager;
        // The three heal potions share the first button and the summon takes the second; the
        // carried 31 is a separate stock.
        idm.AddBattlePotion(31, 3);
        idm.AddBattlePotion(33, 1);
        var column = f.Items.extPotions;
        Assert.Equal([true, true, false, false, false], column.Select(b => b.GameObject.ActiveSelf));
        Assert.Equal((31, "3"), (column[0].id, column[0].portionNum!.Text));

        f.Tap(column[0]);
        Assert.Equal("2", column[0].portionNum!.Text);
        // Eleven seconds outlast the ten-second cover; without the wait the next tap would land on
        // the cover and spend nothing.
        f.Play(11f);
        f.Tap(column[0]);
        f.Play(11f);
        f.Tap(column[0]);

        // The heal potions are used up: the column closes up on the summon; won potions are not counted as used.
        Assert.Equal(33, column[0].id);
        Assert.Equal([true, false, false, false, false], column.Select(b => b.GameObject.ActiveSelf));
        Assert.DoesNotContain(idm.GetCountPotions, p => p.id == 31);

        // Once the stage is clear, a tap brings up the message panel and the summon's count stays
        // at 1.
        GameManager.instance!.isClear = true;
        f.Tap(column[0]);
        Assert.True(f.Hub.msgPanel!.Shown);
        Assert.Equal(1, idm.GetBattlePotions.Single(p => p.id == 33).num);
    }

    [Fact]
    public void At_the_result_the_items_hide_the_won_column_steps_aside_and_the_buffs_leave_the_screen()
    {
        var f = Open([31, 32, 33], (31, 1), (32, 1), (33, 1));
        GameInstance.ItemDataManager.AddBattlePotion(31, 1);
        // The whole won column moves, so its position is read from the parent of the potion
        // object. Both positions are taken before hiding, as the checks below measure shifts from
        // them.
        var column = f.Items.extPotion!.Transform.Parent!.GameObject.GetComponent<Mossvale.Engine.UI.UiRect>()!;
        var columnX = column.AnchoredPosition.X;
        var buffs = f.Hub.battleBuffPanel!.GetComponent<Mossvale.Engine.UI.UiRect>()!;
        var buffsY = buffs.AnchoredPosition.Y;

        f.Hub.HideBattleButtons();
        f.Hub.HideBattleBuffPanel();

        Assert.All(f.Items.basePotions.Concat(f.Items.extPotions), b => Assert.False(b.GameObject.ActiveSelf));
        // The column shifts by nine tenths of one potion step, so a step of 100 would move it by
        // 90; the buff panel moves by a full reference height.
        Assert.Equal(columnX + (0.9f * f.Items.potionStep), column.AnchoredPosition.X, 0.01f);
        Assert.Equal(buffsY + Mossvale.Engine.UI.UiCanvas.ReferenceHeight, buffs.AnchoredPosition.Y, 0.01f);
    }
}
