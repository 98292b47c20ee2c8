using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>A companion and a monster placed in the tutorial's first sub-stage find each other and fight to a death.</summary>
public sealed class TutorialFightTests : IDisposable
{
    private readonly BattleField field = new();

    public void Dispose() => field.Dispose();

    private static string Describe(GameObject u)
    {
        var f = u.GetComponent<UnitFSM>()!;
        var p = u.GetComponent<CharacterParams>()!;
        return $" [{u.Name} {f.CurrentState} at {u.Transform.Position} enemy {f.curEnemy?.Name} hp {p.curHp}/{p.maxHp} atk {p.atkPower} sight {f.sightDistance} reach {f.attackDistance} speed {f.moveSpeed} delay {f.attackDelay} type {f.aType} tag {f.tTag} agent {f.agent?.IsActiveAndEnabled}]";
    }

    [Fact]
    public void An_earth_companion_and_a_fire_monster_fight_until_one_dies_with_the_numbers_of_their_rows()
    {
        var at = field.Entrance;
        var comp = field.Companion(1201, at + new Vector3(0f, 0f, 2f));
        var mon = field.Monster(3101, at + new Vector3(0f, 0f, 6f));
        var compP = comp.GetComponent<PlayerParams>()!;
        var monP = mon.GetComponent<MonsterParams>()!;
        var compHp = compP.curHp;
        var monHp = monP.curHp;
        Assert.True(compHp > 0 && monHp > 0);

        Assert.True(field.Run(() => compP.isDead || monP.isDead, 30 * 120), "nobody died: " + string.Join(",", field.Numbers) + Describe(comp) + Describe(mon) + string.Join(" | ", field.Game.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).Distinct().Take(20)));

        // Earth against fire: half the attack, a critical adds 120 % of it; fire against earth one
        // and a half. No defence, no shield, one hit per attack.
        static int Hit(int atk, int el, bool cri) => (int)((float)(atk * (el + 100)) * 0.01f) + (cri ? (int)((float)(120 * atk) * 0.01f) : 0);
        var onMonster = field.NumbersOver(mon.Transform.Position, comp.Transform.Position).ToList();
        var onComp = field.NumbersOver(comp.Transform.Position, mon.Transform.Position).ToList();
        Assert.NotEmpty(onMonster);
        Assert.NotEmpty(onComp);
        Assert.All(onMonster, n => Assert.Equal(Hit(compP.atkPower, -50, n.Cri), n.Value));
        Assert.All(onComp, n => Assert.Equal(Hit(monP.atkPower, 50, n.Cri), n.Value));

        // The loser's HP went exactly by the numbers shown on it (the last hit only as far as zero).
        if (monP.isDead)
        {
            Assert.InRange(onMonster.Sum(n => n.Value), monHp, monHp + Hit(compP.atkPower, -50, true));
            Assert.Equal(compHp - onComp.Sum(n => n.Value), compP.curHp);
        }
        else
        {
            Assert.InRange(onComp.Sum(n => n.Value), compHp, compHp + Hit(monP.atkPower, 50, true));
            Assert.Equal(monHp - onMonster.Sum(n => n.Value), monP.curHp);
        }

        // The dead lies, then is taken away, and the coordinator no longer counts it.
        var dead = monP.isDead ? mon : comp;
        Assert.Equal(UnitFSM.State.Dead, GameManager.GetUnitState(dead));
        Assert.Equal(monP.isDead ? 0 : 1, field.Manager.CountLivingMonsters());
        field.Game.Frames(75);
        Assert.False(dead.IsAlive);
        Assert.DoesNotContain(field.Game.Log.Entries, e => e.Level >= LogLevel.Error && !e.Message.StartsWith("web error", StringComparison.Ordinal) && !ZoneScenes.TutorialRoadTests.SkillEffectsPending(e.Message));
    }
}
