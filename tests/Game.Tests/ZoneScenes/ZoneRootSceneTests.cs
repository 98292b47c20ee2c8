/*
 * Opens zone scenes in a booted game and checks what the zone root sets up from its row and
 * entrance: hour, fog, run, gate and portal, preview, music, water, banner and the farm's light.
 * Most tests use game.OpenZone; those needing a group of unusual length go through Open, which
 * moves to one of two scenes registered in the constructor. Entrance zero draws the run and its
 * budget, and later entrances reuse them, so many tests open the zone there first. Each opening
 * replaces the root, so references to the former root or its stages must be fetched again.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>Zone scenes opened on "Main" as the zone service's move opens them, with the shipped tables.</summary>
public sealed class ZoneRootSceneTests : IDisposable
{
    private const string Long = "zone_long";
    private const string Short = "zone_short";

    private readonly ZoneSceneHost game = new();

    public ZoneRootSceneTests()
    {
        game.Boot();

        // The tutorial's row (hour 10, length 7) over groups longer and shorter than the row.
        game.Host.Scenes.Register(Long, _ => ZoneSceneBuilder.BuildGroups(ZoneIds.TutorialZone, 3, 13));
        // Four sub-stages against a row that asks for seven; the long scene above has thirteen, so
        // entrance 12 exists there.
        game.Host.Scenes.Register(Short, _ => ZoneSceneBuilder.BuildGroups(ZoneIds.TutorialZone, 3, 4));
    }

    public void Dispose() => game.Dispose();

    private ZoneManager Zm => GameInstance.ZoneManager;

    /// <summary>
    /// From the row's hour 10, entrance 6 still gives 10, entrance 7 gives 15 and entrance 12 gives
    /// 20, which already counts as night.
    /// </summary>
    [Theory]
    [InlineData(0, 10, false)]
    [InlineData(6, 10, false)]
    [InlineData(7, 15, false)]
    [InlineData(12, 20, true)]
    public void The_hour_grows_by_five_for_every_six_sub_stages_from_the_seventh_and_tints_the_sun(int entrance, int hour, bool night)
    {
        var root = Open(Long, entrance);

        Assert.Equal(night, root.isNight);
        var sun = root.mainLight!;
        // The gradient spans a whole day from 0 to 1, so hour 15 is read at 0.625.
        Assert.Equal(root.baseTod.Evaluate(hour / 24f), sun.Color);
        // The night flag is also published to the core services and must agree with the root's.
        Assert.Equal(CoreServices.Current.CurZoneIsNight, night);
    }

    /// <summary>
    /// Hour 18 is still day and 19 is night; on the morning side 5 is night.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(18, false)]
    [InlineData(19, true)]
    public void Night_lies_outside_the_days_bounds(int hour, bool night)
    {
        var root = Open(Long, 0);
        // Cleared first, so that a true afterwards can only come from InitTod.
        root.isNight = false;

        root.InitTod(hour);

        Assert.Equal(night, root.isNight);
    }

    /// <summary>
    /// A higher density brings the start of the fog closer, 50 at density 2 and 20 at 4, while its
    /// end stays at 100; 0 turns it off.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0f)]
    [InlineData(2, true, 50f)]
    [InlineData(4, true, 20f)]
    public void The_battles_fog_density_sets_where_the_fog_starts(sbyte density, bool on, float start)
    {
        // Set before the scene opens, because the root takes the density over as it comes up.
        GameInstance.DataManager.battleFogDensity = density;
        var root = Open(Long, 0);

        var lighting = SceneLighting.Of(game.Host)!;
        Assert.Equal(on, lighting.FogEnabled);
        Assert.Equal(density, root.fogDensity);
        if (on)
        {
            Assert.Equal(start, lighting.FogStart, 3);
            Assert.Equal(100f, lighting.FogEnd);
        }
    }

    [Fact]
    public void The_last_sub_stage_tells_the_coordinator_and_opens_no_portal_while_the_one_before_does()
    {
        // The run has seven positions, so entrance 5 is the last but one and its portal leads to
        // entrance 6.
        var root = game.OpenZone(ZoneIds.TutorialZone, 5);
        Assert.False(root.isLast);
        Assert.False(GameManager.instance!.isLastStage);
        root.ShowNextPortal();
        var portal = GameObject.FindObjectOfType<PortalTrigger>()!;
        Assert.Equal((ZoneIds.TutorialZone, 6), (portal.nextZoneID, portal.entrance));
        Assert.True(root.stages[5].GameObject.GetComponentInChildren<GateControl>()!.IsOpening);

        root = game.OpenZone(ZoneIds.TutorialZone, 6);
        Assert.True(root.isLast);
        Assert.True(GameManager.instance!.isLastStage);
        // The gate is fetched before the portal call, so its state can still be read after the
        // wait.
        var gate = root.stages[6].GameObject.GetComponentInChildren<GateControl>()!;
        root.ShowNextPortal();
        // Sixty frames are longer than an opened gate lasts, so a gate still alive afterwards was
        // not opened.
        game.Frames(60);

        Assert.Null(GameObject.FindObjectOfType<PortalTrigger>());
        Assert.False(gate.IsOpening);
        Assert.True(gate.IsAlive);
    }

    [Fact]
    public void An_opened_gate_plays_its_parts_and_is_gone_a_second_and_a_half_later()
    {
        var root = game.OpenZone(ZoneIds.TutorialZone, 0);
        var gate = root.stages[0].GameObject.GetComponentInChildren<GateControl>()!;
        Assert.Equal(2, gate.parts.Length);

        root.ShowNextPortal();
        Assert.All(gate.parts, p => Assert.True(p.IsPlaying()));
        // At 30 frames a second the gate's time ends at frame 45: it is there after 40 frames and
        // gone after 50.
        game.Frames(40);
        Assert.True(gate.IsAlive);
        game.Frames(10);
        Assert.False(gate.IsAlive);
    }

    [Fact]
    public void A_group_shorter_than_its_row_is_reported_and_its_run_ends_at_its_last_sub_stage()
    {
        var root = Open(Short, 3);

        Assert.Contains(game.Log.Entries, e => e.Message == "Zone 991 has 4 sub-stages in its group, its row asks for 7");
        // The shorter of group and row wins: 4 sub-stages against 7 asked for make a run of 4,
        // with entrance 3 as its last.
        Assert.Equal(4, root.allStageNum);
        Assert.True(root.isLast);
        Assert.True(root.stages[3].GameObject.ActiveInHierarchy);

        // Entrance 5 lies beyond the run of 4: the scene opens, but no stage is shown and no
        // portal can be made.
        root = Open(Short, 5);
        Assert.Contains(game.Log.Entries, e => e.Message == "Zone 991 has no sub-stage at entrance 5 (its run has 4)");
        Assert.All(root.stages, s => Assert.False(s.GameObject.ActiveSelf));
        root.ShowNextPortal();
        Assert.Null(GameObject.FindObjectOfType<PortalTrigger>());
    }

    [Fact]
    public void A_chapter_zone_draws_its_run_at_entrance_zero_and_the_next_entrance_reuses_it_with_the_same_budget()
    {
        var root = game.OpenZone(10103);
        // Copies, since the manager's own arrays would match themselves even if they were refilled
        // in place.
        var run = Zm.stageSelects.ToArray();
        var steps = Zm.stageSteps.ToArray();
        var golds = Zm.dropGolds.ToArray();
        Assert.Equal(4, root.allStageNum);
        Assert.Equal(4, root.stages.Count);
        Assert.Contains(root.stages[0], root.shortStages);
        Assert.True(root.stages[0].GameObject.ActiveInHierarchy);
        Assert.Equal(ZoneStageBuilder.GroundColor(2), root.stages[0].Find("Ground")!.GameObject.GetComponent<MeshRenderer>()!.Color);

        var first = root.stages[0].GameObject.Name;
        root = game.OpenZone(10103, 1);
        Assert.Equal(run, Zm.stageSelects);
        Assert.Equal(steps, Zm.stageSteps);
        Assert.Equal(golds, Zm.dropGolds);
        // Compared by name, because the second opening builds new objects for the same sub-stages.
        Assert.Equal(first, root.stages[0].GameObject.Name);
        Assert.True(root.stages[1].GameObject.ActiveInHierarchy);
        Assert.False(root.stages[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_short_sub_stage_ends_the_opening_preview_at_once_and_a_long_one_when_the_camera_has_flown_from_the_gate()
    {
        // Entrance zero draws the steps that are searched below, so this has to come first; its
        // short stage ends the preview at once.
        game.OpenZone(10103);
        Assert.True(GameManager.instance!.isEndPreview);

        var longAt = Array.IndexOf(Zm.stageSteps, ZoneManager.LongStep);
        // IndexOf gives -1 when no long step was drawn, which this rejects together with position
        // 0.
        Assert.True(longAt > 0);
        var root = game.OpenZone(10103, longAt);
        var stage = root.stages[longAt].GameObject.GetComponent<SubZoneInit>()!;
        Assert.True(stage.isLong);
        var gm = GameManager.instance!;
        var cam = Camera.Main!.GetComponent<CameraControl>()!;
        Assert.False(gm.isEndPreview);
        Assert.True(cam.isLong);

        // The limit is only a guard against a flight that does not end; the wait stops as soon as
        // the preview is over.
        Assert.True(game.Pump(() => gm.isEndPreview, 3000));
        Assert.False(cam.isLong);
        // The flight ends where the camera would stand to look at the entrance, its offset
        // subtracted, give or take the arrival distance and half a unit.
        Assert.True(Vector3.Distance(cam.Transform.Position, stage.entrance!.Position - cam.offset) < CameraControl.PreviewArrival + 0.5f);

        // With the flight over the stick is there to walk with, as in a short sub-stage.
        Assert.NotNull(GamePad.instance);
        Assert.Same(gm.clkm, GamePad.instance!.GetComponent<ClickManager>());
        Assert.NotNull(GamePad.instance.joystick);
    }

    [Fact]
    public void The_named_zones_last_position_is_its_boss_sub_stage_with_boss_music_and_one_more_drop_pack()
    {
        // Length 3 and a named monster make 4 positions, so entrance 3 below is the boss's. The
        // sound type changes from 1 to 3 between the two.
        var root = game.OpenZone(10105);
        Assert.Equal(4, root.allStageNum);
        Assert.Equal(1, root.curSoundType);

        root = game.OpenZone(10105, 3);
        Assert.True(root.isLast);
        Assert.Contains(root.stages[3], root.bossStages);
        Assert.Equal(3, root.curSoundType);
        Assert.Equal(3951, root.param!.named);
    }

    [Fact]
    public void The_zone_plays_its_tune_through_the_sound_front_and_the_boss_position_its_boss_tune()
    {
        var front = new GameObject("SoundManager");
        // Inactive while its sources and tunes are assigned, so the sound manager wakes with them
        // in place.
        front.SetActive(false);
        var sound = front.AddComponent<SoundManager>();
        sound.sndBGM = new GameObject("BGM").AddComponent<AudioSource>();
        var boss = new AudioClip("boss", new float[441]);
        sound.bgms = [boss];
        front.SetActive(true);

        var root = game.OpenZone(10105);
        Assert.Equal(1, sound.curBgmType);
        Assert.Same(ZoneMusic.Field, sound.sndBGM.Clip);
        // The ambient source belongs to the zone root, so it changes with each opened zone, while
        // the music source stays with the front.
        Assert.Same(root.GetComponent<AudioSource>(), sound.sndAmbient);

        game.OpenZone(10105, 3);
        Assert.Equal(3, sound.curBgmType);
        // At the boss position the front takes the clip from its own bgms list in place of the
        // zone's field tune.
        Assert.Same(boss, sound.sndBGM.Clip);
    }

    [Fact]
    public void Resuming_reopens_the_zone_at_the_nearest_entrance_and_far_away_at_the_first()
    {
        var root = game.OpenZone(ZoneIds.TutorialZone);
        root = game.OpenZone(ZoneIds.TutorialZone, 2);

        // Every sub-stage starts at the same place: the first of the equally near entrances.
        root.ResumeGame(root.entrances[2].Position);
        root = game.WaitForStage(0, root);
        // The position given was that of entrance 2, yet a tie goes to the lowest index.
        Assert.Equal((ZoneIds.TutorialZone, 0), (Zm.curZoneID, Zm.curEntrance));

        // Far from all entrances the game still resumes, at entrance 0, instead of refusing.
        root.ResumeGame(new Vector3(5000f, 0f, 0f));
        root = game.WaitForStage(0, root);
        Assert.Equal(SceneCatalog.Main, game.ActiveScene, ignoreCase: true);
    }

    [Fact]
    public void A_water_sub_stage_stands_the_zones_water_at_its_height_and_a_dry_one_hides_it()
    {
        // Every sub-stage of a water zone stands in water.
        var root = game.OpenZone(10103);
        var water = root.baseWater!;
        Assert.True(water.ActiveSelf);
        // The water object belongs to the zone, not the stage, so its height has to be set for the
        // stage shown.
        Assert.Equal(ZoneSceneBuilder.WaterLevel, water.Transform.Position.Y);
        Assert.Equal("Water", water.Tag);

        // The tutorial's first sub-stage is dry; its second stands in water.
        root = game.OpenZone(ZoneIds.TutorialZone);
        Assert.False(root.baseWater!.ActiveSelf);
        root = game.OpenZone(ZoneIds.TutorialZone, 1);
        Assert.True(root.baseWater!.ActiveSelf);
        Assert.Equal("Water", root.baseWater.Tag);
    }

    [Theory]
    [InlineData(60101, false)]
    [InlineData(50101, true)]
    public void A_weekly_zone_plays_one_medium_sub_stage_and_its_banner_shows_the_name(int zoneId, bool freeCam)
    {
        var root = game.OpenZone(zoneId);

        // The row's length plays no part here: a weekly zone has a single position, drawn from the
        // medium group.
        Assert.Equal(1, root.allStageNum);
        Assert.Single(root.stages);
        Assert.Contains(root.stages[0], root.mediumStages);
        Assert.True(root.stages[0].GameObject.ActiveInHierarchy);
        Assert.Equal(freeCam, Camera.Main!.GetComponent<CameraControl>()!.isFreeCam);
        Assert.Equal(2, root.curSoundType);

        var tag = Banner();
        // The id splits into a text number and a stage number: 60101 gives text 300601 and the
        // suffix 1.
        var name = ContentsManager.Texts.LoadSingleText(300000 + (zoneId / 100)) + " " + (zoneId % 100);
        Assert.Equal(name, tag.zoneInfoT!.Text);
    }

    [Fact]
    public void A_weekly_zone_draws_each_of_its_medium_sub_stages_in_turn()
    {
        // A set drops repeats and order, so the test asks only that all three stages come up
        // within twelve openings.
        var drawn = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            var root = game.OpenZone(60101);
            drawn.Add(root.stages[0].GameObject.Name);
        }

        Assert.Equal(["Medium1", "Medium2", "Medium3"], drawn.Order());
    }

    /// <summary>
    /// The own farm shows hour 11, and 12 only with the star and entrance 4 together; entrance 2
    /// with the star stays at 11. A friend's farm varies from 15 to 22.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false, 11, 11)]
    [InlineData(true, 4, false, 11, 11)]
    [InlineData(true, 4, true, 12, 12)]
    [InlineData(true, 2, true, 11, 11)]
    [InlineData(false, 0, false, 15, 22)]
    public void The_farms_hour_is_the_stored_one_later_on_a_friends_farm_and_after_the_first_star(bool own, int entrance, bool star, int low, int high)
    {
        Zm.myLobby = own;
        Zm.curEntrance = entrance;
        if (star)
        {
            GameInstance.UserDataManager.SetZoneClearStarNum(10101, 1);
        }

        var hours = new HashSet<int>();
        // Forty farms are made because a friend's hour varies; both ends of its range have to turn
        // up among them.
        for (var i = 0; i < 40; i++)
        {
            var obj = new GameObject("Farm");
            // The root must not wake before its use type, light and gradient are set; activating
            // it below starts it.
            obj.SetActive(false);
            var root = obj.AddComponent<ZoneInit>();
            root.uType = ZoneInit.UseType.Lobby;
            root.mainLight = new GameObject("Sun").AddComponent<Light>();

            // A light as bright as the hour is late tells the hour.
            root.baseTod = new ColorGradient((0f, Color.Black), (1f, Color.White));
            obj.SetActive(true);
            game.Frames(1);
            // Black to white makes red equal to hour / 24: hour 11 gives about 0.458, and times
            // 24, rounded, is 11 again.
            hours.Add((int)MathF.Round(root.mainLight.Color.R * 24f));
        }

        // Where low and high are equal, the two checks together mean that all forty farms showed
        // the same hour.
        Assert.Equal(low, hours.Min());
        Assert.Equal(high, hours.Max());
    }

    /// <summary>
    /// Entrance 1 of 4 reads 2/4, since the banner counts from one. A null tail marks the last
    /// position, where the info line ends in a text instead of the count.
    /// </summary>
    [Theory]
    [InlineData(10103, 1, "< 2/4 >", " 3 < 2/4 >")]
    [InlineData(10103, 3, "< 4/4 >", null)]
    public void The_banner_names_the_chapter_and_stage_with_the_sub_stages_number(int zoneId, int entrance, string line, string? infoTail)
    {
        // Entrance zero is opened first, so the run exists when the tested entrance is opened.
        game.OpenZone(zoneId);
        game.OpenZone(zoneId, entrance);
        var tag = Banner();

        // Zone 10103 is stage 3 of the chapter whose name is text 300101, that is 300000 plus
        // 10103 / 100.
        var chapter = ContentsManager.Texts.LoadSingleText(300101);
        Assert.Equal(chapter + " 3", tag.nameZone!.Text);
        Assert.Equal(line, tag.curEntrance!.Text);
        Assert.Equal(chapter + (infoTail ?? " 3" + ContentsManager.Texts.LoadSingleText(1010411)), tag.zoneInfoT!.Text);
    }

    [Fact]
    public void A_portal_entered_by_anything_but_the_avatar_or_without_a_base_scene_stays()
    {
        var root = game.OpenZone(ZoneIds.TutorialZone);
        root.ShowNextPortal();
        var portal = GameObject.FindObjectOfType<PortalTrigger>()!;
        // Gives the portal time to look up the avatar, so that it has something to tell the
        // stranger from.
        game.Frames(10);
        var stranger = new GameObject("stranger");
        // With a collider the stranger can touch the portal; without one the test would prove
        // nothing.
        stranger.AddComponent<SphereCollider>().Radius = 0.5f;
        stranger.Transform.Position = portal.Transform.Position;
        game.Frames(30);
        Assert.Equal(0, Zm.curEntrance);
        // The same root still stands, so no scene was opened in the meantime.
        Assert.Same(root, game.Root);

        portal.mainScene = string.Empty;
        Assert.False(portal.MoveScene());
        // Restored so that the unknown zone id is the only reason left for the second refusal.
        portal.mainScene = SceneCatalog.Main;
        portal.nextZoneID = 12345;
        Assert.False(portal.MoveScene());
        Assert.Contains(game.Log.Entries, e => e.Message == "Portal to zone 12345 has no zone scene to open");
        Assert.Equal(0, Zm.curEntrance);
    }

    /// <summary>
    /// Repeats by hand the steps of a move: the row makes the zone current, entrance zero draws run
    /// and budget, then the scene is opened on top of Main. A later entrance skips the draw and
    /// works with what the manager already holds.
    /// </summary>
    private ZoneInit Open(string scene, int entrance)
    {
        Zm.LoadPortalParamsFromCSV(ZoneIds.TutorialZone);
        if (entrance == 0)
        {
            Zm.MakeZoneDropCap(ZoneIds.TutorialZone, 0);
        }

        // Taken before the move, so the wait can tell the new root from the one being replaced.
        var previous = game.Root;
        Assert.True(Zm.MoveScene(SceneCatalog.Main, scene, entrance, ZoneIds.TutorialZone));
        return game.WaitForStage(entrance, previous);
    }

    /// <summary>
    /// The banner opens some time after the scene, so its texts are read only once it is opening;
    /// two seconds without that fail the test.
    /// </summary>
    private ZoneNameTag Banner()
    {
        var tag = GameManager.instance!.zoneName!.GetComponent<ZoneNameTag>()!;
        Assert.True(game.Pump(() => tag.isOpening, 60));
        return tag;
    }
}
