/*
 * Drives sub-stages of a real zone to their possible ends and checks what the hub shows, what the
 * player keeps and what the next scene is. A test first calls Open, usually adds an avatar, then
 * takes cores from Core or SpawnedCores. It ends the battle through Kill, the battle clock or a
 * direct call on the manager, and runs the game until the hub's showResult turns true. Hub,
 * GameInstance and the item and data managers are reached through statics, so the opened field has
 * to be the current game while a test reads them.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.BattleUnits;

namespace Mossvale.Game.Tests.Zones;

/// <summary>
/// How a sub-stage ends in a real zone: cores placed as their spawner places them and killed, the
/// avatar killed, the clock run out, a retreat; what the hub then shows and what the player keeps.
/// </summary>
public sealed class BattleEndTests : IDisposable
{
    /// <summary>
    /// Null until Open has run, so Dispose copes with a test that ends before opening anything.
    /// </summary>
    private BattleField? field;

    public void Dispose()
    {
        // The field is opened inside the test, so its host is made current again for the shutdown.
        field?.Game.Host.MakeCurrent();
        field?.Dispose();
    }

    /// <summary>
    /// Entrance 0 leaves the field as its constructor opened it. A higher entrance moves the same
    /// game on with OpenZone, which waits for a new zone root at that entrance. The field is stored
    /// before that move, so Dispose still closes it when the wait's assertion fails.
    /// </summary>
    private BattleField Open(int zoneId = ZoneIds.TutorialZone, int entrance = 0)
    {
        field = new BattleField(zoneId);
        if (entrance > 0)
        {
            field.Game.OpenZone(zoneId, entrance);
        }

        return field;
    }

    /// <summary>
    /// Looked up anew at every use, not kept, because a restart loads the scene again and a stored
    /// hub could then be the old one.
    /// </summary>
    private static UIManager Hub => UIManager.instance!;

    /// <summary>A core as its spawner registers it.</summary>
    private static GameObject Core(BattleField f, Vector3 at)
    {
        // AddCoreSum enters the core in the manager's count and target list, on which winning
        // depends: with two registered and one killed, allCoreNum reads 1.
        var core = f.Monster(3101, at);
        core.GetComponent<UnitFSM>()!.isCore = true;
        f.Manager.AddCoreSum(core.Transform);
        return core;
    }

    /// <summary>
    /// Death comes through the ordinary damage path, with a blow of 100000 to exceed the unit's
    /// health, so the game's own death handling follows. That takes some frames, which is why
    /// callers run the game before checking the result.
    /// </summary>
    private static void Kill(GameObject unit) => unit.GetComponent<CharacterParams>()!.SetEnemyAttack(100000, 11, null);

    /// <summary>The cores the sub-stage's own spawners placed, once they stand.</summary>
    private static GameObject[] SpawnedCores(BattleField f)
    {
        // The wait ends at the first core; five more frames give others time to be placed. The
        // array is a snapshot: the manager's list loses cores as they die, so killing while
        // walking the live list would be unsound.
        Assert.True(f.Run(() => f.Manager.coreTargets.Count > 0, 300), "the sub-stage placed no core");
        f.Game.Frames(5);
        return f.Manager.coreTargets.Select(t => t.GameObject).ToArray();
    }

    private static void KillAll(IEnumerable<GameObject> units)
    {
        foreach (var unit in units)
        {
            Kill(unit);
        }
    }

    [Fact]
    public void The_first_core_only_counts_off_and_the_last_opens_the_portal_with_result_two_after_which_a_time_over_is_ignored()
    {
        var f = Open();
        var avatar = f.Avatar(101);
        var first = Core(f, f.Entrance + new Vector3(-3f, 0f, 9f));
        var second = Core(f, f.Entrance + new Vector3(3f, 0f, 9f));
        f.Game.Frames(35);

        Kill(first);
        Assert.True(f.Run(() => !first.IsAlive, 120));
        // Sixty frames are two seconds of game time, enough for a wrongly triggered win to show.
        // Without them the checks below could pass merely by looking too early.
        f.Game.Frames(60);
        Assert.Equal(1, f.Manager.allCoreNum);
        Assert.False(f.Manager.isClear);
        Assert.False(Hub.showResult);

        // Taking 7 off makes the avatar's health differ from its starting value, so the battleHp
        // check below proves that the remaining health is carried over, not a full bar.
        avatar.GetComponent<PlayerParams>()!.curHp -= 7;
        var hp = avatar.GetComponent<PlayerParams>()!.curHp;
        Kill(second);
        Assert.True(f.Run(() => Hub.showResult, 200));
        Assert.True(f.Manager.isClear);
        Assert.Equal(0, f.Manager.allCoreNum);
        Assert.Empty(f.Manager.coreTargets);
        Assert.Equal("Stage cleared", Hub.result!.Text);
        Assert.True(Hub.result.GameObject.ActiveSelf);
        Assert.Equal("Gold 0  EXP 0", Hub.rewardsTxt!.Text);
        Assert.NotNull(GameObject.FindObjectOfType<PortalTrigger>());
        Assert.Equal(hp, GameInstance.DataManager.battleHp);
        Assert.True(Hub.mu!.isOver);

        // A second end of the same sub-stage stops the units again but shows nothing.
        f.Manager.BattleTimeOver();
        // Had this time over been handled as the first end, the line would read "Time's up", as it
        // does when the clock runs out.
        Assert.Equal("Stage cleared", Hub.result.Text);
        Assert.False(Hub.restartStage!.ActiveSelf);
        Assert.False(Hub.clearPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_last_sub_stage_waits_two_seconds_then_wins_the_zone_and_the_clear_panel_credits_the_earnings()
    {
        var f = Open(ZoneIds.TutorialZone, 6);
        Assert.True(f.Manager.isLastStage);
        f.Avatar(101);
        var cores = SpawnedCores(f);
        var user = GameInstance.UserDataManager;
        var gold = user.Gold;
        var exp = user.Exp;
        var earn = GameInstance.ItemDataManager.earnItem;
        // Known earnings are set before the kill so they can be followed through: 120 gold appears
        // in row 43 and 20 exp in row 71, and the same amounts are added to the player's totals
        // read above.
        earn.gold = 120;
        earn.exp = 20;

        KillAll(cores);
        var time = f.Game.Host.Time;
        Assert.True(f.Run(() => f.Manager.isClear, 200));
        var cleared = time.TimeSinceStart;

        // The core counter shows its kill mark.
        Assert.True(Hub.killMark!.GameObject.ActiveSelf);
        Assert.True(f.Run(() => Hub.showResult, 200));
        // Measured from the frame in which isClear was seen. The lower bound leaves room for float
        // rounding, the upper one for about three steps of 1/30 s.
        Assert.InRange(time.TimeSinceStart - cleared, 1.99f, 2.1f);

        // The tutorial's win: the zone is recorded, the panel is the first clear's, the result line hides.
        Assert.Equal(ZoneIds.TutorialZone, GameInstance.DataManager.LastClearZone);
        Assert.False(Hub.result!.GameObject.ActiveSelf);
        var panel = Hub.clearPanel!;
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("First clear reward", panel.subjectTxt!.Text);
        Assert.Contains(panel.Rows, r => r.bonusId == 43 && r.bonusNum == 120);
        Assert.Contains(panel.Rows, r => r.bonusId == 71 && r.bonusNum == 20);
        Assert.Equal(gold + 120, user.Gold);
        Assert.Equal(exp + 20, user.Exp);
        Assert.Equal(GameInstance.DataManager.GetClearStar(), panel.Stars.Count);
        Assert.Equal(panel.Stars.Count, user.GetZoneClearStarNum(ZoneIds.TutorialZone));

        // The earned gold counts up into the gold counter from what the player had.
        Assert.True(f.Run(() => !Hub.countSupport!.isRun, 200));
        Assert.Equal((earn.lastGold + 120).ToString(System.Globalization.CultureInfo.InvariantCulture), Hub.playerGold!.Text);

        // Gold and exp packs open by themselves; the rest wait for "Open all".
        Assert.True(f.Run(() => panel.Stars.All(s => s.Settled), 120));
        // Called once the stars have settled. The reward button then has to appear while "Open
        // all" stays hidden, meaning no pack is left waiting for it.
        panel.AutoCheck();
        Assert.True(f.Run(() => panel.rewardBtn!.ActiveSelf, 60));
        Assert.False(panel.allUnpackBtn!.ActiveSelf);
    }

    [Fact]
    public void The_avatars_death_loses_with_a_summary_that_keeps_the_exp_and_a_restart_for_fifty_gems_reloads_the_sub_stage()
    {
        var f = Open();
        var avatar = f.Avatar(101);
        var core = Core(f, f.Entrance + new Vector3(0f, 0f, 9f));
        f.Game.Frames(35);
        var earn = GameInstance.ItemDataManager.earnItem;
        earn.exp = 14;
        earn.gold = 30;
        // Any value other than -1 would do: it lets the later check show that the restart clears
        // the carried health.
        GameInstance.DataManager.battleHp = 5;

        Kill(avatar);
        Assert.True(f.Run(() => Hub.showResult, 200));
        Assert.True(Hub.defeatBattle);
        Assert.Equal("Your avatar fell...", Hub.result!.Text);
        Assert.Equal("You earned 14 EXP. You keep: Gold 30. ", Hub.rewardsTxt!.Text);
        Assert.True(Hub.returnHome!.ActiveSelf);
        Assert.Equal(UIManager.AdventureRestartFee, Hub.feeGold);
        Assert.Equal("Retry (50 gems)", Hub.restartLabel!.Text);
        Assert.False(Hub.clearPanel!.GameObject.ActiveSelf);

        // The core dying later changes nothing on screen.
        Kill(core);
        // Four seconds, longer than a win needs to appear, so the unchanged text shows that the
        // loss stands.
        f.Game.Frames(120);
        Assert.Equal("Your avatar fell...", Hub.result.Text);

        var user = GameInstance.UserDataManager;
        user.Gem = 60;
        // Kept before the restart, since the wait below recognises the reloaded sub-stage by its
        // root being a different object. The 50 gem fee takes the balance from 60 to 10.
        var root = f.Root;
        Hub.RestartStage();
        Assert.Equal(10, user.Gem);
        Assert.Equal(-1, GameInstance.DataManager.battleHp);
        Assert.True(f.Game.Pump(() => f.Game.Root is { } r && r != root && r.param != null, 900));
        Assert.Equal(0, GameInstance.ZoneManager.curEntrance);
        Assert.False(UIManager.instance!.showResult);
    }

    [Fact]
    public void The_battle_clock_running_out_loses_and_a_restart_without_the_fee_asks_for_gems_and_leaves_the_summary()
    {
        var f = Open(10101);
        f.Avatar(101);
        f.Game.Frames(35);
        // Shortens the battle so the clock runs out within the wait below.
        Hub.mu!.battleTimeSum = 2;
        Assert.True(f.Run(() => Hub.showResult, 120));
        Assert.Equal("Time's up", Hub.result!.Text);
        Assert.False(Hub.defeatBattle);
        var user = GameInstance.UserDataManager;
        // One gem below the fee of 50, the nearest balance that must be refused: nothing is
        // charged and the message panel asks for gems.
        user.Gem = 49;

        Hub.RestartStage();
        Assert.Equal(49, user.Gem);
        Assert.Equal(MessagePanel.State.NotEnoughGemBattle, Hub.msgPanel!.CurrentState);
        Assert.True(Hub.restartStage!.ActiveSelf);
        Assert.Equal("No experience earned.", Hub.rewardsTxt!.Text);
    }

    [Fact]
    public void A_clear_waits_in_steps_of_a_second_for_the_last_pick_up_on_the_ground()
    {
        var f = Open();
        f.Avatar(101);
        var core = Core(f, f.Entrance + new Vector3(0f, 0f, 9f));
        f.Game.Frames(35);
        var pickup = new GameObject("coin");
        // An active object in monItems stands for loot still lying on the ground, which holds the
        // result back although isClear is already true.
        ItemManager.instance!.monItems.Add(pickup);

        Kill(core);
        Assert.True(f.Run(() => f.Manager.isClear, 200));
        f.Game.Frames(90);
        Assert.False(Hub.showResult);

        // Switching the object off counts as collecting it; it stays in the list.
        pickup.SetActive(false);
        var time = f.Game.Host.Time;
        var collected = time.TimeSinceStart;
        Assert.True(f.Run(() => Hub.showResult, 60));
        // The ground is checked once a second, so the delay depends on where in that second the
        // pick-up goes: collected 0.1 s after a check, it is noticed about 0.9 s later. The extra
        // 0.05 s covers the frame step.
        Assert.InRange(time.TimeSinceStart - collected, 0f, 1.05f);
        Assert.Equal("Stage cleared", Hub.result!.Text);
    }

    [Fact]
    public void A_time_over_stops_every_spawner_while_its_cores_still_stand_and_resets_the_auto_button()
    {
        var f = Open(ZoneIds.TutorialZone, 6);
        f.Avatar(101);
        var cores = SpawnedCores(f);
        var spawners = f.Manager.spawners.Where(s => s.Exists()).ToArray();
        Assert.NotEmpty(spawners);
        // At least one spawner must still be unlocked here, or finding them all locked afterwards
        // would prove nothing.
        Assert.Contains(spawners, s => !s.isLocked);
        var auto = f.Manager.autoControl!;
        auto.SetAutoMode();
        Assert.Equal("Playing", auto.Label());

        f.Manager.BattleTimeOver();

        // Living cores show that the locks come from the time over and not from the cores' deaths.
        Assert.All(cores, c => Assert.False(c.GetComponent<CharacterParams>()!.isDead));
        Assert.All(spawners, s => Assert.True(s.isLocked));
        Assert.Equal(0, GameInstance.DataManager.autoStep);
        Assert.Equal("Auto", auto.Label());
    }

    [Fact]
    public void A_retreat_hurries_the_avatar_before_result_five()
    {
        var f = Open();
        var avatar = f.Avatar(101).GetComponent<UnitFSM>()!;
        f.Game.Frames(35);
        var speed = avatar.moveSpeed;
        // Set to 1 so that the retreat's reset to 0 can be seen; the speed is likewise read
        // beforehand for comparison.
        GameInstance.DataManager.autoStep = 1;

        f.Manager.BattleRetreat();
        Assert.Equal("Retreat", Hub.result!.Text);
        Assert.True(Hub.defeatBattle);
        Assert.Equal(0, GameInstance.DataManager.autoStep);
        Assert.True(avatar.moveSpeed > speed, "the avatar was not hurried: " + avatar.moveSpeed);
    }

    [Fact]
    public void With_auto_play_a_cleared_middle_sub_stage_keeps_it_on_and_sends_the_avatar_to_the_exit()
    {
        var f = Open();
        var avatar = f.Avatar(101).GetComponent<UnitFSM>()!;
        var core = Core(f, f.Entrance + new Vector3(0f, 0f, 9f));
        f.Game.Frames(35);
        GameInstance.DataManager.autoStep = 1;

        Kill(core);
        Assert.True(f.Run(() => Hub.showResult, 200));
        // A win leaves auto play on, whereas a time over and a retreat set it back to 0.
        Assert.Equal(1, GameInstance.DataManager.autoStep);
        var exit = f.Manager.exitPos;
        Assert.NotEqual(Vector3.Zero, exit);
        var before = Vector3.Distance(avatar.Transform.Position, exit);
        // In two seconds the avatar must come more than one unit nearer to the exit, so slight
        // drifting does not pass as walking there.
        f.Game.Frames(60);
        Assert.True(Vector3.Distance(avatar.Transform.Position, exit) < before - 1f, "the avatar stayed away from the exit");
    }

    [Fact]
    public void Under_the_invulnerability_switch_the_last_sub_stage_wins_with_eleven_and_refills_the_deploys()
    {
        var f = Open(ZoneIds.TutorialZone, 6);
        f.Avatar(101);
        var cores = SpawnedCores(f);
        var support = GameInstance.ItemDataManager.curBattleSupport;
        // An empty stock with a cap of 3 makes the refill visible: the win must raise num from 0
        // to 3.
        support.cap = 3;
        support.num = 0;
        GameInstance.isGodBody = true;
        try
        {
            KillAll(cores);
            Assert.True(f.Run(() => Hub.showResult, 200));
            Assert.Equal("Victory!", Hub.result!.Text);
            Assert.Equal(3, support.num);
            // Not the tutorial's own win: the zone is recorded as a stage.
            Assert.True(Hub.clearPanel!.GameObject.ActiveSelf);
        }
        finally
        {
            // The switch is static and outlives the field, so it is reset even when an assertion
            // fails; otherwise later tests would run with it on.
            GameInstance.isGodBody = false;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_a_battle_the_avatar_lost_for_the_farm_marks_the_failed_battle_mission_and_a_time_over_does_not(bool avatarLost)
    {
        var f = Open();
        var avatar = f.Avatar(101);
        f.Game.Frames(35);
        var user = GameInstance.UserDataManager;
        Assert.Equal(0, user.GetMissionValue(0));
        if (avatarLost)
        {
            Kill(avatar);
            Assert.True(f.Run(() => Hub.showResult, 200));
        }
        else
        {
            f.Manager.BattleTimeOver();
        }

        Hub.ReturnFarm(false);

        // The mission value starts at 0 and becomes 2 after the avatar's death. A time over leaves
        // defeatBattle false and the value at 0.
        Assert.Equal(avatarLost ? 2 : 0, user.GetMissionValue(0));
        // A player whose farm tutorial has not begun is taken to the prologue rather than the farm.
        Assert.True(f.Game.Pump(() => f.Game.Host.Scenes.IsLoaded(SceneCatalog.Prologue), 900));
    }

    [Fact]
    public void In_a_test_scene_the_last_core_only_writes_test_win()
    {
        var f = Open();
        f.Game.Frames(2);
        var gm = new GameObject("TestManager").AddComponent<GameManager>();
        gm.uType = GameManager.UseType.Test;
        // Bare transforms are enough, because the cores are added and removed by direct calls on
        // this manager and no unit has to die.
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        gm.AddCoreSum(a);
        gm.AddCoreSum(b);

        gm.RemoveDeadCore(a);
        // Checked between the two removals to show that the message waits for the last core.
        Assert.DoesNotContain(f.Game.Log.Entries, e => e.Message == "Test Win!");
        gm.RemoveDeadCore(b);
        Assert.Contains(f.Game.Log.Entries, e => e.Message == "Test Win!");
        Assert.False(gm.isClear);
        Assert.False(Hub.showResult);
    }
}
