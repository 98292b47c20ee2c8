/*
 * Plays shipped zone sub-stages through SpawnField and triggers their GimmickControl objects by
 * calling RunGimmickAction, as a hit or use would. Each test first pumps frames until the battle
 * has prepared what it needs (drop keys, cores, a caged ally or a chest count), then acts and
 * compares the manager, item and UI state with values read beforehand. Acting earlier would test a
 * battle that is still being set up. The bonus test opens its own zone root after switching the
 * bonus flag on, and Object finds a named gimmick in the current stage.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>
/// The world objects of the shipped zone scenes: what a struck crate, stump and cage become and
/// give, what a won sub-stage does with the objects left and the lucky box, and the bonus
/// sub-stage whose chests are its cores.
/// </summary>
public sealed class BattleGimmickTests
{
    [Fact]
    public void A_struck_treasure_crate_shatters_spends_one_prepared_drop_and_goes()
    {
        using var field = new SpawnField(10101);
        var items = ItemManager.instance!;
        // The drop keys appear some frames after the stage opens, so the crate is struck only once
        // they exist.
        Assert.True(field.Run(() => items.dData.monIndexs!.Count > 0, 120));
        var crate = Object(field, "Crate");
        Assert.True(crate.isTreasure);
        // A key is the monster id times 100 plus the member's step in its pack: id 3301 with step
        // 2 gives 330102.
        Assert.Contains(GimmickTemplates.CrateMonster * 100 + crate.gStep, items.dData.monIndexs!);
        var drops = items.dData.drops.Count;
        var gold = GameInstance.ItemDataManager.GetEarnRewards().gold;

        crate.RunGimmickAction();
        field.Game.Frames(2);

        // Two frames after the strike the crate is destroyed and also gone from the manager's
        // list, so later sweeps meet no dead entry.
        Assert.False(crate.Exists());
        Assert.DoesNotContain(crate.GameObject, field.Manager.gimmicks);
        Assert.Equal(drops - 1, items.dData.drops.Count);
        Assert.True(GameInstance.ItemDataManager.GetEarnRewards().gold > gold, "the crate's gold");
        // Single demands exactly one shattered body. It outlives the crate and must have removed
        // itself within 60 further frames.
        var pieces = GameObject.FindObjectsOfType<ExplodeShatter>().Single();
        Assert.True(pieces.Transform.ChildCount >= 8);
        field.Game.Frames(60);
        Assert.False(pieces.Exists());
    }

    [Fact]
    public void A_stump_changes_into_a_bush_that_stays_and_a_cage_frees_its_ally_without_a_drop()
    {
        using var field = new SpawnField(10101);
        var holder = field.Stage.Transform.Find(ZoneStageGimmicks.GimmicksName)!.GameObject;
        var stump = GimmickTemplates.Stump(holder, "TestStump", new Vector3(-3f, 0f, 6f));
        var cage = GimmickTemplates.Cage(holder, "TestCage", new Vector3(3f, 0f, 6f));
        var items = ItemManager.instance!;
        // The cage's ally is made over several frames. Opening the cage before actionObject is set
        // would leave nothing to free.
        Assert.True(field.Run(() => items.dData.monIndexs!.Count > 0 && cage.actionObject != null, 120));
        // Both baselines are read after the wait, so whatever setup added is not mistaken for the
        // cage's doing.
        var allies = field.Manager.companions.Count;
        var drops = items.dData.drops.Count;

        cage.RunGimmickAction();
        Assert.True(field.Run(() => field.Manager.companions.Count >= allies + GimmickTemplates.CagedCount, 150), "the caged ally");
        Assert.False(cage.Exists());
        // Checked before the stump is struck, so an unchanged count speaks for the cage alone.
        Assert.Equal(drops, items.dData.drops.Count);

        stump.RunGimmickAction();
        field.Game.Frames(90);
        Assert.False(stump.Exists());
        // Picked by reaction type, so that other shattered pieces in the scene cannot upset
        // Single.
        var bush = GameObject.FindObjectsOfType<ExplodeShatter>().Single(e => e.rType == ExplodeShatter.ReactionType.Change);
        Assert.True(bush.changeObj!.ActiveInHierarchy);
        Assert.Equal(Vector3.One, bush.changeObj.Transform.LocalScale);
    }

    [Fact]
    public void A_won_sub_stage_shows_its_lucky_box_and_takes_the_objects_left_whose_use_offers_the_advert()
    {
        using var field = new SpawnField(10101);
        var lucky = Object(field, "LuckyBox");
        Assert.False(lucky.GameObject.ActiveSelf);
        // The manager shows whichever box this field holds, so the test hands it the stage's own
        // box.
        field.Manager.luckyBox = lucky.GameObject;
        var jar = Object(field, "Jar");
        // Without this wait the loop below could run over an empty list, and no win would follow.
        Assert.True(field.Run(() => field.Manager.coreTargets.Count > 0, 120));

        // Walks a copy, because a kill may change the manager's list during the loop.
        foreach (var core in field.Manager.coreTargets.ToList())
        {
            SpawnField.Kill(core.GameObject);
        }

        Assert.True(field.Run(() => lucky.GameObject.ActiveSelf, 30 * 20), "the lucky box after the win");
        Assert.False(jar.Exists());
        Assert.True(UIManager.instance!.GetShowResult && !UIManager.instance.defeatBattle);

        lucky.RunGimmickAction();
        Assert.False(lucky.GameObject.ActiveSelf);
        Assert.Equal(MessagePanel.State.ShowAdvertising, UIManager.instance.msgPanel!.CurrentState);
    }

    [Fact]
    public void The_last_sub_stage_never_shows_its_lucky_box()
    {
        using var field = new SpawnField(10101);
        // Sub-stages count from zero, so the last index is the length less one: five entries would
        // make it 4.
        var root = field.Game.OpenZone(10101, GameInstance.ZoneManager.dropGolds.Length - 1);
        Assert.True(root.isLast);
        var lucky = root.stages[root.curEnt].GameObject.GetComponentsInChildren<GimmickControl>(true).Single(g => g.aType == GimmickControl.ActionType.LuckyBox);
        // The box is handed over just as in the winning test, so its staying hidden cannot come
        // from a missing reference.
        field.Manager.luckyBox = lucky.GameObject;
        Assert.True(field.Run(() => field.Manager.coreTargets.Count > 0, 120));

        foreach (var core in field.Manager.coreTargets.ToList())
        {
            SpawnField.Kill(core.GameObject);
        }

        Assert.True(field.Run(() => UIManager.instance!.GetShowResult, 30 * 20));
        // Leaves 60 more frames after the result appears, so a box shown late would still be
        // caught.
        field.Game.Frames(60);
        Assert.False(lucky.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bonus_sub_stage_counts_its_shown_chests_as_cores_and_the_last_clears_it(bool hideOne)
    {
        using var field = new SpawnField(10101);
        // Must be set before OpenZone, which then puts the bonus stage at index 1 of the root.
        GameInstance.ZoneManager.useBonus = true;
        var root = field.Game.OpenZone(10101, 1);
        var stage = root.stages[1];
        Assert.Same(root.bonusStage, stage);
        var bonus = stage.GameObject.GetComponentInChildren<BonusCount>(true)!;
        var chests = bonus.GetComponentsInChildren<GimmickControl>(true).ToArray();
        Assert.Equal(ZoneStageGimmicks.BonusChests, chests.Length);
        // Hidden before the wait for the count, so the sum must come out one below BonusChests.
        if (hideOne)
        {
            chests[^1].GameObject.SetActive(false);
        }

        Assert.True(field.Run(() => bonus.sumCount > 0, 90));
        var counted = ZoneStageGimmicks.BonusChests - (hideOne ? 1 : 0);
        Assert.Equal(counted, bonus.sumCount);
        // Bonus chests are tallied in BonusCount and not in coreTargets, though the core counter
        // on screen shows their number.
        Assert.Empty(field.Manager.coreTargets);
        Assert.Equal("X" + counted, UIManager.instance!.coreNumT!.Text);

        // The chests stand on distinct places of the shuffled set.
        var places = bonus.rndPosGroup!.Children.Select(c => c.Position).ToList();
        // A hidden chest is checked here too: it takes a place of its own although it is not
        // counted.
        Assert.All(chests, c => Assert.Contains(c.Transform.Position, places));
        Assert.Equal(chests.Length, chests.Select(c => c.Transform.Position).Distinct().Count());

        var shown = chests.Where(c => c.GameObject.ActiveSelf).ToArray();
        foreach (var chest in shown[..^1])
        {
            chest.RunGimmickAction();
        }

        // Gives a premature clear two frames to show itself while one chest is still unopened.
        field.Game.Frames(2);
        Assert.False(field.Manager.isClear);
        shown[^1].RunGimmickAction();
        // The last chest sets isClear within the call itself, with no frame between. The result
        // panel follows later.
        Assert.True(field.Manager.isClear);
        Assert.True(field.Run(() => UIManager.instance.GetShowResult && !UIManager.instance.defeatBattle, 30 * 20), "the bonus sub-stage's clear");
    }

    /// <summary>
    /// Searches inactive objects as well, which the hidden lucky box needs, and throws unless
    /// exactly one gimmick has the name.
    /// </summary>
    private static GimmickControl Object(SpawnField field, string name) =>
        field.Stage.GetComponentsInChildren<GimmickControl>(true).Single(g => g.Name == name);
}
