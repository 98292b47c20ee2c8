/*
 * Exercises GameManager on a booted host, mostly by calling its methods directly and reading its
 * lists, its mainPlayer and the host's TimeScale. The constructor boots the game and makes one
 * coordinator of UseType.Test, which the tests share with static services such as GameInstance and
 * CoreServices. Tests of timed behaviour pump frames, about 30 to a second, and check both sides
 * of the expected moment. The helpers at the end build coordinators, boxes and cores with just the
 * components a query reads.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>The battle coordinator's registry, queries and game-time scale, on a booted game's scene.</summary>
public sealed class CoordinatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own host and
    /// coordinator, and Dispose ends that host.
    /// </summary>
    private readonly ZoneSceneHost game = new();
    private readonly GameManager gm;

    public CoordinatorTests()
    {
        // Boot comes first, since the coordinator is built into the booted game's scene.
        game.Boot();
        gm = Coordinator("GameManager");
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_farm_characters_dialog_offers_to_lead_unless_it_is_the_coordinators_avatar()
    {
        var box = HubBuilder.Build(UIManager.UseType.Lobby).msgPanel!;
        box.ShowDialog(101, "");
        Assert.True(box.changeDialog!.ActiveSelf);

        var avatar = new GameObject("avatar").AddComponent<CharacterParams>();
        avatar.unitId = 101;
        gm.mainPlayer = avatar.GameObject;

        // The dialog is opened again because the lead button is decided on opening, by comparing
        // the character's id with the avatar's unitId.
        box.ShowDialog(101, "");
        Assert.False(box.changeDialog.ActiveSelf);
    }

    [Fact]
    public void The_first_coordinator_stays_the_scenes_until_it_is_gone()
    {
        var second = Coordinator("Second");
        // A later coordinator does not displace the living one.
        Assert.Same(gm, GameManager.instance);

        GameObject.Destroy(gm.GameObject);
        // Destruction takes effect with the frame. The instance is then null: the second
        // coordinator is not promoted, and only a newly made one takes the place.
        game.Frames(1);
        Assert.Null(GameManager.instance);
        var third = Coordinator("Third");
        Assert.Same(third, GameManager.instance);
        Assert.NotSame(second, GameManager.instance);
    }

    [Fact]
    public void Duplicate_monsters_and_companions_are_logged_and_leave_the_lists_alone()
    {
        var mon = new GameObject("mon");
        var comp = new GameObject("comp");
        gm.AddNewMonsters(mon);
        gm.AddNewMonsters(mon);
        gm.AddNewCompanions(comp);
        gm.AddNewCompanions(comp);

        Assert.Equal([mon], gm.monsters);
        Assert.Equal([comp], gm.companions);
        // Single requires one error for the repeated add, so neither the first add nor a removal
        // may log this message.
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Same monster has been already added");
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Same companion has been already added");

        gm.RemoveMonster(mon);
        gm.RemoveDeadCompanion(comp);
        Assert.Empty(gm.monsters);
        Assert.Empty(gm.companions);
    }

    [Fact]
    public void Pack_members_are_numbered_from_one_per_pack_in_registration_order()
    {
        var box = new GameObject("box");

        // The returned number is the member's place in its pack. A null object still counts as a
        // member but is not listed as a gimmick.
        Assert.Equal([1, 2, 3], new[] { gm.AddMonToPack(7, null), gm.AddMonToPack(7, null), gm.AddMonToPack(7, null) });
        Assert.Equal([7], gm.GetPackIds());
        Assert.Equal([3], gm.GetEarnNums());
        Assert.Empty(gm.gimmicks);

        Assert.Equal(1, gm.AddMonToPack(9, box));
        // Pack 7 goes on from 3 to 4 although pack 9 was begun in between: each pack keeps its own
        // count.
        Assert.Equal(4, gm.AddMonToPack(7, box));
        Assert.Equal([7, 9], gm.GetPackIds());
        // The counts run parallel to GetPackIds: pack 7 has 4 members and pack 9 has 1.
        Assert.Equal([4, 1], gm.GetEarnNums());
        Assert.Equal([box, box], gm.gimmicks);
        // The box was registered twice, and one removal takes out one entry only.
        gm.RemoveGimmick(box);
        Assert.Equal([box], gm.gimmicks);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(4f, false)]
    [InlineData(5f, true)]
    public void A_box_is_chosen_only_when_strictly_nearer_than_the_enemy(float enemyAway, bool chosen)
    {
        gm.mainPlayer = new GameObject("avatar");
        var near = Box(new Vector3(4f, 0f, 0f));
        // The null entry must be passed over, and the box 4 away must win over the earlier one 6
        // away.
        gm.SetBoxGimmicks([null, Box(new Vector3(0f, 0f, 6f)), near]);
        // Vector3.Zero means no enemy, so the nearest box wins outright. Otherwise the enemy
        // stands on the opposite side: at 4 the distances tie and no box is chosen, at 5 the box
        // is nearer.
        var enemy = enemyAway == 0f ? Vector3.Zero : new Vector3(-enemyAway, 0f, 0f);

        Assert.Equal(chosen ? near : null, gm.GetNearestBoxGimmick(enemy));
    }

    [Fact]
    public void Without_boxes_or_beyond_the_search_reach_no_box_is_chosen()
    {
        gm.mainPlayer = new GameObject("avatar");
        Assert.Null(gm.GetNearestBoxGimmick(Vector3.Zero));

        // With no enemy to compete, only the distance of 10001 can rule this box out.
        gm.SetBoxGimmicks([Box(new Vector3(10001f, 0f, 0f))]);
        Assert.Null(gm.GetNearestBoxGimmick(Vector3.Zero));
    }

    [Theory]
    [InlineData(9.99f, false)]
    [InlineData(10f, true)]
    [InlineData(12f, true)]
    public void A_point_closer_than_a_peace_areas_radius_is_no_place_to_spawn(float away, bool free)
    {
        var area = new GameObject("peace");
        area.Transform.Position = new Vector3(20f, 0f, 20f);
        area.AddComponent<NoSpawn>();
        // The area reaches the coordinator's list by itself once a frame has run.
        game.Frames(1);
        Assert.Single(gm.peaceAreas);

        // The distance is measured from the area's own position. With a radius of 10, a point 9.99
        // away is refused and one at exactly 10 is free.
        Assert.Equal(free, gm.CalPeaceArea(new Vector3(20f, 0f, 20f + away)));
    }

    [Theory]
    [InlineData(0, 1.25f)]
    [InlineData(1, 1.25f)]
    [InlineData(2, 2f)]
    [InlineData(3, 0.5f)]
    public void Auto_play_speeds_up_game_time_by_its_step(int step, float scale)
    {
        // Starts from 0.5, a scale no step sets, so step 3 shows that the time scale is left
        // alone.
        game.Host.Time.TimeScale = 0.5f;
        GameInstance.DataManager.autoStep = step;

        gm.SetBattleAutoTimeScale();

        Assert.Equal(scale, game.Host.Time.TimeScale);
    }

    [Fact]
    public void A_slowed_boss_death_clears_the_zones_wanted_mission_and_the_return_to_speed_does_not()
    {
        const int wanted = 74;
        var user = GameInstance.UserDataManager;
        GameInstance.ZoneManager.curZoneID = 10105;
        user.SetMissionValue(wanted, 1);

        // A scale of 1 is the return to normal speed and must leave the mission at 1, or one boss
        // death would count twice.
        gm.ResetBossTimeScale(1f);
        Assert.Equal(1, user.GetMissionValue(wanted));

        // The slowed scale marks the boss's death and raises the mission value from 1 to 2.
        gm.ResetBossTimeScale(0.2f);
        Assert.Equal(0.2f, game.Host.Time.TimeScale);
        Assert.Equal(2, user.GetMissionValue(wanted));

        gm.PauseTime(true);
        Assert.Equal(0f, game.Host.Time.TimeScale);
        // Resuming sets the scale to 1 and does not bring back the 0.2 that was in force before
        // the pause.
        gm.PauseTime(false);
        Assert.Equal(1f, game.Host.Time.TimeScale);
    }

    [Fact]
    public void Cores_are_counted_without_a_core_bar_in_a_test_scene_and_idle_units_march_to_the_first_living_one()
    {
        // The dead core is registered first, so taking simply the first entry would give the wrong
        // goal. It still counts towards the sum of 2.
        var dead = Core("dead", new Vector3(1f, 0f, 1f), isDead: true);
        var alive = Core("alive", new Vector3(5f, 0f, 5f), isDead: false);
        gm.AddCoreSum(dead.Transform);
        gm.AddCoreSum(alive.Transform);

        Assert.Equal(2, gm.GetCoreNum());
        Assert.Equal(alive.Transform.Position, gm.GetNextCoreLocation());

        alive.GetComponent<CharacterParams>()!.isDead = true;
        // With no living core left the answer is Vector3.Zero, which a caller cannot tell from a
        // core standing at the origin.
        Assert.Equal(Vector3.Zero, gm.GetNextCoreLocation());
    }

    [Fact]
    public void Characters_keep_their_first_body_and_an_unknown_leader_changes_nothing()
    {
        var first = new GameObject("first");
        gm.AddCharacter(3, first);
        // A second body under the same id is ignored, and the first stays registered.
        gm.AddCharacter(3, new GameObject("again"));
        Assert.Same(first, gm.characters[3]);

        // No body is registered under 4, so mainPlayer keeps its value, here null.
        gm.ChangeMainPlayer(4);
        Assert.Null(gm.mainPlayer);
        gm.ChangeMainPlayer(3);
        Assert.Same(first, gm.mainPlayer);

        // Choosing a leader in the crew list reaches the scene's coordinator.
        var second = new GameObject("second");
        gm.AddCharacter(5, second);
        // Goes through the data manager, which must both switch the coordinator's mainPlayer and
        // store the selected avatar.
        GameInstance.DataManager.SelectLeaderCrew(5);
        Assert.Same(second, gm.mainPlayer);
        Assert.Equal(5, GameInstance.UserDataManager.SelectedAvatar);
    }

    [Fact]
    public void The_drops_are_prepared_two_seconds_after_a_late_zone_root_has_come()
    {
        var items = new GameObject("ItemManager").AddComponent<ItemManager>();
        GameInstance.ZoneManager.MakeZoneDropCap(10101, 0);
        // Three seconds pass without a zone root. The list is then cleared, so that items found
        // later can only come from after the root's arrival.
        game.Frames(90);
        items.monItems.Clear();
        var root = new GameObject("ZoneRoot");
        root.SetActive(false);
        gm.SetCurZoneBase(root.AddComponent<ZoneInit>());
        game.Frames(30);
        // The members join one second after the root, yet still get keys, because the packs are
        // read when the drops are prepared.
        gm.AddMonToPack(3301, null);
        gm.AddMonToPack(3301, null);
        // 30 and 26 frames make 56, just short of the 60 in two seconds, so nothing may be ready.
        // Six more make 62 and pass the mark.
        game.Frames(26);
        Assert.Empty(items.monItems);

        // The pools are made and the pack's two members carry drop keys.
        game.Frames(6);
        Assert.Equal(90, items.monItems.Count);
        // Pack 3301 times 100 plus the member numbers 1 and 2.
        Assert.Equal([330101, 330102], items.dData.monIndexs!);
    }

    [Fact]
    public void The_play_type_of_the_battle_clock_reaches_the_coordinator_and_a_collecting_field_stops_time_for_its_guide()
    {
        // Keeps the host from closing guides by itself, so the test can see one open and close it.
        game.ClosesGuides = false;
        var alarm = HubBuilder.Build(UIManager.UseType.Main).alarmPanel!;
        // The play type goes in through the core services and must arrive at the coordinator
        // together with its 480 of play time.
        CoreServices.Current.SetPlayType((int)GameManager.PlayType.StoneCollect, 480);

        Assert.Equal((GameManager.PlayType.StoneCollect, 480), (gm.pType, gm.playTime));
        game.Frames(20);
        Assert.Equal((true, 10002, 0f), (alarm.GameObject.ActiveSelf, alarm.LastAlarm, game.Host.Time.TimeScale));

        alarm.HideAlarm();
        Assert.Equal((false, 1f), (alarm.GameObject.ActiveSelf, game.Host.Time.TimeScale));
    }

    [Fact]
    public void A_collecting_fields_guide_waits_for_the_entry_fade_so_that_its_buttons_take_taps()
    {
        game.ClosesGuides = false;
        var alarm = HubBuilder.Build(UIManager.UseType.Main).alarmPanel!;
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var fader = FadeInOutBuilder.Attach(camera);
        fader._fadeInTime = 1f;
        // One frame lets the fade begin, so its cover is already up when the play type is set.
        game.Frames(1);
        Assert.True(fader.CoverShown);
        CoreServices.Current.SetPlayType((int)GameManager.PlayType.PlantCollect, 480);

        // While the entry fade's cover lies over the screen (and runs on game time), no guide stops time.
        for (var f = 0; f < 90 && fader.CoverShown; f++)
        {
            Assert.False(alarm.GameObject.ActiveSelf, "the guide came under the fade's cover");
            game.Frames(1);
        }

        // The loop also ends after 90 frames, so this tells a finished fade from one that never
        // lifted.
        Assert.False(fader.CoverShown);
        game.Frames(10);
        // Plant collecting brings guide 10001, where stone collecting brings 10002.
        Assert.Equal((true, 10001, 0f), (alarm.GameObject.ActiveSelf, alarm.LastAlarm, game.Host.Time.TimeScale));

        // Its OK takes the player's tap and lets time run again.
        game.Tap(alarm.confirmBtn!);
        Assert.Equal((false, 1f), (alarm.GameObject.ActiveSelf, game.Host.Time.TimeScale));
    }

    [Theory]
    [InlineData(false, 0, 0, true)]
    [InlineData(true, 80, 80, true)]
    [InlineData(true, 79, 80, false)]
    public void The_star_rules_read_the_coordinators_avatar_health_and_play_type(bool stats, int hp, int maxHp, bool atMax)
    {
        var rules = GameInstance.DataManager;
        var avatar = new GameObject("avatar");
        if (stats)
        {
            var p = avatar.AddComponent<CharacterParams>();
            p.maxHp = maxHp;
            p.curHp = hp;
        }

        // The star rules reach the avatar through the coordinator, so both fields must be set
        // before CheckUnitStar runs.
        gm.mainPlayer = avatar;
        gm.pType = GameManager.PlayType.StoneCollect;

        // The health star holds only while the avatar is at full health; a stone collection counts its stars.
        rules.isInStarTime = rules.isFullNumUnit = rules.isMaxHP = true;
        rules.CheckUnitStar();
        // An avatar without CharacterParams keeps the star, as does 80 of 80. A single missing
        // point, 79 of 80, loses it.
        Assert.Equal(atMax, rules.isMaxHP);
        // The three flags and one more star make 4, and losing the health flag leaves 3.
        Assert.Equal(atMax ? 4 : 3, rules.GetClearStar());
    }

    private static GameManager Coordinator(string name)
    {
        var obj = new GameObject(name);
        // The object stays inactive until uType is set, so the coordinator becomes active already
        // in its test mode.
        obj.SetActive(false);
        var gm = obj.AddComponent<GameManager>();
        gm.uType = GameManager.UseType.Test;
        obj.SetActive(true);
        return gm;
    }

    private static GimmickControl Box(Vector3 at)
    {
        var obj = new GameObject("box");
        // The box is never activated. The nearest-box query reads its position and must not depend
        // on its being active.
        obj.SetActive(false);
        obj.Transform.Position = at;
        var box = obj.AddComponent<GimmickControl>();
        box.aType = GimmickControl.ActionType.Destruct;
        return box;
    }

    /// <summary>
    /// Carries only a position and the isDead flag, which is what the search for the next core goes
    /// by.
    /// </summary>
    private static GameObject Core(string name, Vector3 at, bool isDead)
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        obj.Transform.Position = at;
        obj.AddComponent<CharacterParams>().isDead = isDead;
        return obj;
    }
}
