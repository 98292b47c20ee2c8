/*
 * Builds the model, event receiver and host that the animation tests share. Unit makes an object
 * with a "body" child, gives its animator the caller's controller or a new UnitController, then
 * adds the EventLog whose methods the clips' events call by name. The numbered constants are
 * positions in the clip list handed to ByInteger, so the two must change together.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.Tests.Core;

namespace Mossvale.Engine.Tests.Animation;

/// <summary>A unit-like model: clips by "aniName" in the order the units use, and a receiver of their events.</summary>
internal static class AnimationFixture
{
    public const int Idle = 0;
    public const int Walk = 1;
    public const int Attack = 2;
    public const int AtkIdle = 3;
    public const int Dead = 4;

    public static AnimatorController UnitController()
    {
        var idle = new AnimationClip("idle", 1f, loop: true);
        var walk = new AnimationClip("walk", 0.8f, loop: true)
            .AddEvent(0.2f, "Step", 1)
            .AddEvent(0.6f, "Step", 2);
        var attack = new AnimationClip("attack", 1f)
            .AddEvent(0.3f, "AttackCalculate")
            .AddEvent(0.9f, "Say", "swing over");
        var atkIdle = new AnimationClip("atkidle", 0.5f, loop: true);
        // The last key is at 1 s in a 2 s clip, so the body reaches 60 degrees halfway through and
        // holds it.
        var dead = new AnimationClip("dead", 2f)
            .AddCurve("body", CurveProperty.Rotation, (0f, Vector3.Zero), (1f, new Vector3(60f, 0f, 0f)));
        var hit = new AnimationClip("hit", 0.25f);
        var skill = new AnimationClip("skill", 1f).AddEvent(0.5f, "SkillCheck");
        // Position is the number: idle is 0 and dead is 4, while hit and skill take 5 and 6.
        return AnimatorController.ByInteger("unit", "aniName", idle, walk, attack, atkIdle, dead, hit, skill);
    }

    /// <summary>An object "unit" with a child "body", an animator on the unit's controller and a receiver.</summary>
    public static (Animator Animator, EventLog Log) Unit(string name = "unit", AnimatorController? controller = null)
    {
        var go = new GameObject(name);
        var body = new GameObject("body");
        body.Transform.SetParent(go.Transform, keepWorld: false);
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller ?? UnitController();
        var log = go.AddComponent<EventLog>();
        return (animator, log);
    }

    public static GameHost Host(MemoryLogSink? sink = null) => TestHost.Create(sink);
}
