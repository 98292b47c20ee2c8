using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>A new player's road from the title into the tutorial zone, and on through its exit portal.</summary>
public sealed class TutorialRoadTests : IDisposable
{
    private readonly ZoneSceneHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_guest_reaches_the_first_tutorial_sub_stage_and_its_portal_opens_the_next_with_the_same_run()
    {
        game.OpenTitle();
        var title = GameObject.FindObjectOfType<BundleAssetPatchDev>()!;
        Assert.True(game.Pump(() => title.Screen.LoginPanelShown));
        game.Tap(ButtonWithText("Play as Guest"));
        Assert.True(game.Pump(() => game.ActiveScene == SceneCatalog.Prologue && GameObject.FindObjectOfType<PrologueControl>()?.sceneControl != null));

        var prologue = GameObject.FindObjectOfType<PrologueControl>()!;
        var story = prologue.sceneControl!;
        for (var i = 0; i < 3000 && !prologue.startControl!.ActiveInHierarchy; i++)
        {
            if (story.isReady)
            {
                game.Tap(new Vector2(270f, 480f));
            }
            else
            {
                game.Frames(1);
            }
        }

        Assert.True(prologue.startControl!.ActiveInHierarchy);
        game.Tap(prologue.startControl);
        var root = game.WaitForStage(0);

        // The first sub-stage of group "991" is shown, the others hidden.
        Assert.Equal(ZoneIds.TutorialZone, root.curZoneID);
        Assert.Equal("991", root.stageGroup!.GameObject.Name);
        Assert.Equal(7, root.allStageNum);
        Assert.True(root.stages[0].GameObject.ActiveInHierarchy);
        Assert.All(root.stages.Skip(1), s => Assert.False(s.GameObject.ActiveSelf));
        Assert.False(root.isLast);
        Assert.Equal("tuto", root.param!.nextScene);

        // Camera over the field, the gate ahead, the ground in the zone's element colour.
        var stage = root.stages[0];
        var gate = stage.GameObject.GetComponentInChildren<GateControl>()!;
        var camera = Camera.Main!;
        Assert.NotNull(camera.GetComponent<CameraControl>());
        Assert.True(camera.Transform.Position.Y > 5f);
        var gateOnScreen = camera.WorldToScreenPoint(gate.Transform.Position);
        Assert.InRange(gateOnScreen.X, 0f, camera.PixelWidth);
        Assert.InRange(gateOnScreen.Y, 0f, camera.PixelHeight);
        Assert.True(gateOnScreen.Z > 0f);
        var ground = stage.Find("Ground")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(ZoneStageBuilder.GroundColor(3), ground.Color);

        // The banner a second later: the zone's name and "< 1/7 >", fading in and out.
        var tag = GameManager.instance!.zoneName!.GetComponent<ZoneNameTag>()!;
        Assert.True(game.Pump(() => tag.isOpening, 60));
        Assert.Equal("Training Field", tag.nameZone!.Text);
        Assert.Equal("< 1/7 >", tag.curEntrance!.Text);
        Assert.True(game.Pump(() => tag.nameZone.Color.A > 0.9f, 60));
        Assert.True(game.Pump(() => !tag.isOpening, 120));
        Assert.Equal(0f, tag.nameZone.Color.A, 3);

        // A won sub-stage: the gate opens and the portal waits at it; the avatar walks in.
        var zm = GameInstance.ZoneManager;
        var run = zm.stageSelects.ToArray();
        var fuel = zm.dropGolds.ToArray();
        root.ShowNextPortal();
        var portal = GameObject.FindObjectOfType<PortalTrigger>()!;
        Assert.Equal((PortalTrigger.PortalType.Default, SceneCatalog.Main, 1), (portal.portalType, portal.mainScene, portal.entrance));
        Assert.Equal(portal.Transform.Position, GameManager.instance.exitPos);
        game.Frames(10);
        var avatar = GameManager.instance.mainPlayer!;
        Assert.Equal(avatar, portal.mainPlayer);
        avatar.Transform.Position = portal.Transform.Position;
        root = game.WaitForStage(1);

        Assert.Equal(ZoneIds.TutorialZone, root.curZoneID);
        Assert.True(root.stages[1].GameObject.ActiveInHierarchy);
        Assert.False(root.stages[0].GameObject.ActiveSelf);
        Assert.Equal(run, zm.stageSelects);
        Assert.Equal(fuel, zm.dropGolds);
        Assert.True(game.Pump(() => tag.isOpening || GameManager.instance!.zoneName!.GetComponent<ZoneNameTag>()!.isOpening, 60));
        Assert.Equal("< 2/7 >", GameManager.instance!.zoneName!.GetComponent<ZoneNameTag>()!.curEntrance!.Text);
        // Offline play asks no server; the title's first question, sent before the switch, finds none.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception || (e.Level == LogLevel.Error && !e.Message.StartsWith("web error", StringComparison.Ordinal) && !SkillEffectsPending(e.Message)));
    }

    [Fact]
    public void An_avatar_already_standing_where_the_exit_portal_opens_is_taken_on()
    {
        game.Boot();
        var root = game.OpenZone(ZoneIds.TutorialZone);
        Assert.True(game.Pump(() => GameManager.instance?.mainPlayer != null, 300));
        var avatar = GameManager.instance!.mainPlayer!;

        // Auto play walks the avatar to the exit ahead of the portal: it stands there as the portal
        // opens, before the portal has looked it up.
        root.ShowNextPortal();
        avatar.Transform.Position = GameObject.FindObjectOfType<PortalTrigger>()!.Transform.Position;

        root = game.WaitForStage(1, root);
        Assert.Equal(1, root.curEnt);
    }

    // The avatar's skill effects come with the skill actors, built on their own.
    internal static bool SkillEffectsPending(string message) => message.Contains("no effect Effect/skill/", StringComparison.Ordinal);

    private static GameObject ButtonWithText(string text)
    {
        var label = GameObject.FindObjectsOfType<UiText>().Single(t => t.Text == text && t.GameObject.ActiveInHierarchy);
        return label.Transform.Parent!.GameObject;
    }

    [Fact]
    public void The_gates_portal_opens_a_chosen_chapter_stage_at_entrance_zero_with_a_fresh_run()
    {
        game.Boot();
        var zm = GameInstance.ZoneManager;
        zm.MakeZoneDropCap(10101, 0);
        var gate = GameObject.Instantiate(game.Host.Resources.Load<GameObject>(ZoneInit.PortalResource)!);
        var portal = gate.GetComponent<PortalTrigger>()!;
        portal.mainScene = SceneCatalog.Main;
        portal.entrance = 2;

        portal.SetStage(10101);
        var root = game.WaitForStage(0);

        Assert.Equal((10101, 0), (zm.curZoneID, zm.curEntrance));
        Assert.Equal("zone_101", zm.addScene);
        Assert.Equal(3, root.allStageNum);
        // Three positions leave no room for a short one.
        Assert.Equal(ZoneManager.MediumStep, zm.stageSteps[0]);
        Assert.Contains(root.stages[0], root.mediumStages);
        Assert.True(root.stages[0].GameObject.ActiveInHierarchy);
        Assert.Equal(ZoneStageBuilder.GroundColor(3), root.stages[0].Find("Ground")!.GameObject.GetComponent<MeshRenderer>()!.Color);
        Assert.Equal(1, root.param!.numAmp);
        Assert.Equal(root, GameManager.instance!.curZoneBase);
        var at = GameManager.instance.mainPlayer!.Transform.Position;
        Assert.Equal((root.entrances[0].Position.X, root.entrances[0].Position.Z), (at.X, at.Z));
    }
}
