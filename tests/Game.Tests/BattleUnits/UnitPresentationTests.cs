/*
 * Checks the visible side of units built from their templates: the world-space HP bar and the nick
 * that can replace it, the named clips of monster models, and effects that turn to the camera. The
 * bar tests change HP through the statistics component and read the bar images straight after,
 * with no frame in between. The camera tests create a tagged main camera first, because the
 * effects look for it when they place themselves.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>What a unit made from its template shows over and around itself: its bar, its clips, its camera-facing strikes.</summary>
public sealed class UnitPresentationTests : IDisposable
{
    private readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_head_up_bar_rides_over_its_unit_and_shows_the_hp_share_only_while_hurt(bool monster)
    {
        UnitFSM unit = monster ? arena.Monster(new Vector3(1f, 0f, 1f)) : arena.Companion(new Vector3(1f, 0f, 1f));
        var p = unit.GetComponent<CharacterParams>()!;
        // Monsters and companions keep their bar images in separate statistics classes, so the
        // pair has to be fetched by type.
        var (front, back) = p is MonsterParams mp ? (mp.hpBar, mp.hpBarBack) : (((PlayerParams)p).hpBar, ((PlayerParams)p).hpBarBack);
        Assert.NotNull(front);
        Assert.NotNull(back);
        var canvas = front!.GetComponentInParent<UiCanvas>()!;
        Assert.Equal(CanvasMode.World, canvas.Mode);
        Assert.False(front.Enabled);
        Assert.False(back!.Enabled);

        p.SetEnemyAttack(40, 0, null);
        Assert.Equal(60, p.curHp);
        Assert.True(front.Enabled && back.Enabled);
        // The front's horizontal scale is the HP share, 60 of 100 giving 0.6, while the back stays
        // at full width to show what was lost.
        Assert.Equal(0.6f, front.Transform.LocalScale.X, 4);
        Assert.Equal(1f, back.Transform.LocalScale.X);

        var lift = canvas.Transform.Position - unit.Transform.Position;
        Assert.True(lift.Y > unit.GetComponent<CapsuleCollider>()!.Height, "the bar hangs over the head");
        // No frame is run after the move, so the bar has to follow its unit immediately and not
        // through a later update.
        unit.Transform.Position = new Vector3(-5f, 0f, 7f);
        Assert.Equal(unit.Transform.Position + lift, canvas.Transform.Position);

        p.curHp = p.maxHp;
        // Writing curHp alone does not refresh the bar; this call does, and full HP hides both
        // images again.
        p.UpdateReceiveHeal();
        Assert.False(front.Enabled || back.Enabled);
    }

    /// <summary>
    /// With the pivot at x 0, scaling shrinks the image from its right end only. A loss of 75 of
    /// 100 leaves a scale of 0.25 and the anchored position must not move; another pivot would make
    /// the bar shrink towards its middle.
    /// </summary>
    [Fact]
    public void The_front_shrinks_toward_the_bars_left_edge()
    {
        var p = (MonsterParams)arena.Monster(Vector3.Zero).GetComponent<CharacterParams>()!;
        var rect = p.hpBar!.Rect;
        var left = rect.AnchoredPosition.X;
        Assert.Equal(0f, rect.Pivot.X);
        p.SetEnemyAttack(75, 0, null);
        Assert.Equal(left, rect.AnchoredPosition.X);
        Assert.Equal(0.25f, p.hpBar.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// Only the part before the # is shown. An empty or null nick counts as no visitor.
    /// </summary>
    [Theory]
    [InlineData("Mira#4821", "Mira")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_visitors_nick_replaces_the_bar_and_anyone_else_keeps_it(string? nick, string? shown)
    {
        var p = (PlayerParams)arena.Companion(Vector3.Zero).GetComponent<CharacterParams>()!;
        var info = p.uInfo!;
        // A visitor's nick is set first, so the empty and null rows must actively bring the bar
        // back and hide the text, not merely leave a fresh unit as it was.
        info.SetHeadUpInfo("Someone#1");
        info.SetHeadUpInfo(nick);

        var holder = p.hpBar!.Transform.Parent!.GameObject;
        Assert.Equal(shown == null, holder.ActiveSelf);
        Assert.Equal(shown != null, info.nameT!.GameObject.ActiveSelf);
        if (shown != null)
        {
            Assert.Equal(shown, info.nameT.Text);
        }
    }

    [Theory]
    [InlineData(GameManager.UseType.Lobby, true)]
    [InlineData(GameManager.UseType.Main, false)]
    public void The_farm_is_told_by_the_game_managers_scene_kind(GameManager.UseType kind, bool farm)
    {
        // Without a GameManager the answer is false. Asking before one exists also shows that this
        // early answer is not kept once the manager appears.
        Assert.False(CharacterParams.InFarmScene);
        new GameObject("GameManager").AddComponent<GameManager>().uType = kind;
        Assert.Equal(farm, CharacterParams.InFarmScene);
    }

    [Theory]
    [InlineData(MonsterAni.IDLE)]
    [InlineData(MonsterAni.WALK)]
    [InlineData(MonsterAni.ATTACK)]
    [InlineData(MonsterAni.DIE)]
    public void A_monster_model_cross_fades_to_each_named_clip(string clip)
    {
        var m = arena.Monster(Vector3.Zero);
        var ani = m.GetComponentInChildren<MonsterAni>()!;
        Assert.True(ani.ChangeAni(clip));
        // The change is asked for first and read two frames later, when the requested clip must be
        // the current one and playing.
        arena.Frames(2);
        Assert.Equal(clip, ani.anim!.CurrentClip!.Name);
        Assert.True(ani.anim.IsPlaying(clip));
    }

    /// <summary>
    /// A missing clip is reported by a false return and not by an exception, so callers can test
    /// for it.
    /// </summary>
    [Fact]
    public void A_monster_model_refuses_a_clip_it_lacks_and_a_companion_has_no_clip_driver()
    {
        var ani = arena.Monster(Vector3.Zero).GetComponentInChildren<MonsterAni>()!;
        Assert.False(ani.ChangeAni("dance"));
        Assert.Null(arena.Companion(new Vector3(3f, 0f, 0f)).GetComponentInChildren<MonsterAni>(true));
    }

    [Fact]
    public void A_billboard_faces_the_camera_and_steps_toward_it_once()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 6f, -8f);

        var placed = new GameObject("placed").AddComponent<AutoBillboardReposition>();
        placed.SetReposition(2f);
        // The object stands at the origin, so the camera's position is also the direction to it:
        // (0, 6, -8) has length 10 and gives (0, 0.6, -0.8). A step of 2 therefore ends at (0,
        // 1.2, -1.6).
        var toCam = Vector3.Normalize(cam.Transform.Position);
        Assert.True(Vector3.Dot(placed.Transform.Forward, toCam) > 0.999f);
        Assert.True(Vector3.Distance(toCam * 2f, placed.Transform.Position) < 1e-4f);

        // Left alone, it places itself on its first frame, one step, and never again.
        var auto = new GameObject("auto").AddComponent<AutoBillboardReposition>();
        auto.Transform.Position = new Vector3(4f, 0f, 0f);
        arena.Frames(3);
        // The default step is 1 unit. From (4, 0, 0) the camera is about 10.77 away, which puts
        // the object near (3.63, 0.56, -0.74); stepping again on the second or third frame would
        // carry it further.
        var expected = new Vector3(4f, 0f, 0f) + Vector3.Normalize(cam.Transform.Position - new Vector3(4f, 0f, 0f));
        Assert.True(auto.isLoaded);
        Assert.True(Vector3.Distance(expected, auto.Transform.Position) < 1e-4f);
        // The object placed by hand also lived through those three frames, and SetReposition must
        // have kept it from taking a step of its own.
        Assert.True(Vector3.Distance(toCam * 2f, placed.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_claw_strike_is_made_at_its_target_turned_to_the_camera_and_pulled_by_the_units_size()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 10f, -10f);
        var fx = arena.Monster(Vector3.Zero).Effects!;
        var target = new Vector3(2f, 1f, 0f);

        var made = fx.ShowClawEffect(target)!;
        Assert.True(made.ActiveSelf);
        Assert.Equal(fx.effScale, made.Transform.LocalScale);
        // The direction is measured from the target and not from the final position. Since the
        // effect is pulled along that same line by scaleFactor, its facing stays right after the
        // move.
        var dir = Vector3.Normalize(cam.Transform.Position - target);
        Assert.True(Vector3.Dot(made.Transform.Forward, dir) > 0.999f);
        Assert.True(Vector3.Distance(target + (dir * fx.scaleFactor), made.Transform.Position) < 1e-4f);
    }
}
