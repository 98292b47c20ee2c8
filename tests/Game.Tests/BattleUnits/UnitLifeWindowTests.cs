using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>
/// Loss of control and death in a real window: a frozen companion in its icy tint, a translucent ghost,
/// a monster stunned under its stars and one dead. MOSSVALE_UNIT_SHOT (a folder) keeps the screenshot.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class UnitLifeWindowTests : ShotTests
{
    private static readonly Color IceTint = new(0.45f, 0.75f, 1f);

    [TitleWindowFact]
    public void Frozen_ghostly_stunned_and_dead_units_look_their_state()
    {
        using var field = new BattleField();
        var at = field.Entrance;
        var frozen = field.Companion(1001, at + new Vector3(-1.6f, 0f, 2.5f)).GetComponent<UnitFSM>()!;
        var ghost = field.Companion(1201, at + new Vector3(1.6f, 0f, 2.5f)).GetComponent<UnitFSM>()!;
        var stunned = field.Monster(3302, at + new Vector3(-1.8f, 0f, 6f)).GetComponent<UnitFSM>()!;
        var dead = field.Monster(3101, at + new Vector3(1.8f, 0f, 6f)).GetComponent<UnitFSM>()!;

        // Five frames drawn as they stand; then the conditions set, and twenty-five more before the shot.
        var shot = shots.Take(field.Game.Host, "life.png", 30, "MOSSVALE_UNIT_SHOT", i =>
        {
            if (i != 5)
            {
                return;
            }

            foreach (var u in new[] { frozen, ghost, stunned, dead })
            {
                u.isLock = true;
            }

            frozen.SetUncontrol(true, UnControlType.Freeze);
            frozen.SetConditionColor(IceTint, true);
            frozen.Effects!.GetConditionEffect(ConditionEffect.Ice)!.Play();
            ghost.SetGhost();
            stunned.SetUncontrol(true, UnControlType.Stun);
            stunned.Effects!.GetConditionEffect(ConditionEffect.Stun)!.Play();
            dead.isLock = false;
            dead.GetComponent<CharacterParams>()!.SetEnemyAttack(1000000, 11, null);
        });

        Assert.Equal(UnitFSM.State.Freeze, frozen.CurrentState);
        Assert.Equal(UnitFSM.State.Stun, stunned.CurrentState);
        Assert.Equal(UnitFSM.State.Dead, dead.CurrentState);
        using var png = Screenshot.Load(shot);
        var camera = Camera.Main!;
        var p = camera.WorldToScreenPoint(frozen.Transform.Position + new Vector3(0f, 0.8f, 0f));
        Assert.True(png.HueAround(p, IceTint), "no icy tint on the frozen unit near " + p);

        Assert.Equal(UnitAni.DEAD, dead.GetComponentInChildren<Animator>()!.GetInteger(UnitAni.AniParameter));
        Assert.Equal(0f, frozen.GetComponentInChildren<Animator>()!.Speed);
    }
}
