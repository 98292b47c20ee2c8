using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>
/// Ranged fighting on the battle field, units placed in code from their rows as the game places
/// them (a skill shot fired in code): the shots fly from the effect container, hit the unit they
/// were fired at and deal what the damage arithmetic gives.
/// </summary>
public sealed class RangedShotTests : IDisposable
{
    private readonly BattleField field = new();

    public void Dispose() => field.Dispose();

    // Element factor in percent, then a critical's extra 120 % of the attack; no defence, no shield.
    private static int Hit(int atk, int el, bool cri) => (int)((float)(atk * (el + 100)) * 0.01f) + (cri ? (int)((float)(120 * atk) * 0.01f) : 0);

    private BulletAction[] Flying() => field.Manager.effContainer!.GameObject.GetComponentsInChildren<BulletAction>();

    [Fact]
    public void A_ranged_companion_shoots_the_monster_it_fights_and_its_shots_deal_the_arithmetic()
    {
        var at = field.Entrance;
        var archer = field.Companion(1204, at + new Vector3(0f, 0f, 1f));
        var imp = field.Monster(3101, at + new Vector3(0f, 0f, 7f));
        var bystander = field.Monster(3101, at + new Vector3(9f, 0f, 1f));
        var archerP = archer.GetComponent<PlayerParams>()!;
        var impP = imp.GetComponent<MonsterParams>()!;
        var standing = bystander.GetComponent<MonsterParams>()!.curHp;

        // Its attack effect is the earth shot, made under the battle's effect container.
        var effect = archer.GetComponent<SkillDefault>()!.myEffect;
        Assert.NotNull(effect);
        Assert.Same(field.Manager.effContainer, effect!.Transform.Parent);

        var sawFlight = false;
        Assert.True(field.Run(() =>
        {
            sawFlight |= Flying().Any(a => a.fire && !a.isEnding);
            return field.NumbersOver(imp.Transform.Position, archer.Transform.Position, bystander.Transform.Position).Count() >= 3 || impP.isDead;
        }, 30 * 40), "the archer never landed three hits");

        Assert.True(sawFlight, "no shot was seen in the air");
        var onImp = field.NumbersOver(imp.Transform.Position, archer.Transform.Position, bystander.Transform.Position).ToList();
        Assert.All(onImp, n => Assert.Equal(Hit(archerP.atkPower, -50, n.Cri), n.Value));
        Assert.Equal(standing, bystander.GetComponent<MonsterParams>()!.curHp);
        Assert.DoesNotContain(field.Game.Log.Entries, e => e.Level >= LogLevel.Error && !e.Message.StartsWith("web error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_monsters_skill_shot_flies_to_the_companion_it_was_cast_at()
    {
        var at = field.Entrance;
        var wisp = field.Monster(3102, at + new Vector3(0f, 0f, 8f));
        var target = field.Companion(1201, at + new Vector3(0f, 0f, 2f));
        var other = field.Companion(1201, at + new Vector3(4f, 0f, 2f));
        foreach (var u in new[] { wisp, target, other })
        {
            // They stand: only the skill shot moves.
            u.GetComponent<UnitFSM>()!.sightDistance = 0.1f;
        }

        var wispP = wisp.GetComponent<MonsterParams>()!;
        var targetP = target.GetComponent<PlayerParams>()!;
        var otherHp = other.GetComponent<PlayerParams>()!.curHp;
        var slot = wisp.GetComponents<SkillHandler>().Single(s => s.sParam.id == 2001);
        Assert.True(slot.effectId >= 0, "the seed shot has no effect object");
        var hpBefore = targetP.curHp;

        // The skill's hit as the unit fires it: its attack power against the target's element.
        var dd = wispP.GetAttackPower(targetP.GetEnemyElementCurse(wispP.element));
        dd.atkPower = dd.power;
        wisp.GetComponent<SkillDefault>()!.SetSkillA(target, 1f, dd, slot.effectId);
        Assert.NotEmpty(Flying());
        Assert.Equal(hpBefore, targetP.curHp);

        Assert.True(field.Run(() => targetP.curHp < hpBefore, 30 * 5), "the skill shot never arrived");

        var shown = field.NumbersOver(target.Transform.Position, wisp.Transform.Position, other.Transform.Position).ToList();
        var hit = Assert.Single(shown);
        Assert.Equal(Hit(wispP.atkPower, 50, hit.Cri), hit.Value);
        Assert.Equal(hpBefore - hit.Value, targetP.curHp);
        Assert.Equal(otherHp, other.GetComponent<PlayerParams>()!.curHp);
    }
}
