/*
 * Delivers an attack's hits one interval at a time. AttackPlay and AttackGroupPlay take a run from
 * FreeHitRun and call Start, which rewinds it and hands it to StartTask; a MoveNext that returns
 * true has landed one hit, or one round for an area, and left the wait in Current. Attack power
 * and radius are fixed when the run starts, but curEnemy, dd and atkCount are read from the unit
 * as the steps go on, so changing them midway alters the hits still to come.
 */
using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game;

public partial class UnitFSM
{
    private readonly List<HitRun> hitRuns = new();

    // A unit attacks again and again: its deliveries are kept and started again once ended.
    private HitRun FreeHitRun()
    {
        foreach (var run in hitRuns)
        {
            if (run.IsFree)
            {
                return run;
            }
        }

        var made = new HitRun(this);
        hitRuns.Add(made);
        return made;
    }

    /// <summary>
    /// One attack's delivery, its hits 0.1 s apart, as a task of the unit's. Single: the current
    /// enemy takes the hits until it changes or dies; a miss goes on at once. Area: everyone in the
    /// sphere at the start takes every hit; newcomers are not hit, the dead are passed over.
    /// </summary>
    private sealed class HitRun(UnitFSM unit) : IEnumerator
    {
        private readonly List<Collider> struck = new();
        private TaskHandle? handle;
        private bool area;
        private bool started;
        private bool resumed;
        private int atkP;
        private int ap;
        private int i;
        private float impRange;
        private GameObject? oldEnemy;
        private string tag = string.Empty;

        public bool IsFree => handle is not { IsRunning: true };

        public object? Current { get; private set; }

        public void Start(bool isArea, int power, float range)
        {
            area = isArea;
            atkP = power;
            impRange = range;
            // Both flags must be down before the task starts: with started left true, the first
            // step would skip the setup and go on from the old i.
            started = false;
            resumed = false;
            Current = null;
            struck.Clear();
            handle = unit.StartTask(this, handle);
        }

        public bool MoveNext()
        {
            var more = area ? StepArea() : StepSingle();
            if (!more)
            {
                Current = null;
                oldEnemy = null;
                struck.Clear();
            }

            return more;
        }

        public void Reset() => throw new NotSupportedException();

        private bool StepSingle()
        {
            if (!started)
            {
                started = true;
                // Integer division drops the remainder: 100 over 3 hits is 33 each, 99 in all.
                ap = HitShare(atkP, unit.atkCount);
                oldEnemy = unit.curEnemy;
                i = 0;
            }
            else if (resumed)
            {
                // resumed marks that hit i landed before the wait, so the step moves on here; a
                // miss moves on through the loop instead. With 3 hits and a miss on i = 0, the
                // first step lands i = 1 and the second lands i = 2.
                resumed = false;
                i++;
            }

            for (; i < unit.atkCount; i++)
            {
                var enemy = unit.curEnemy;
                if (enemy == null || enemy != oldEnemy || !enemy.IsAlive || enemy.GetComponent<CharacterParams>() is not { isDead: false } enemyParams)
                {
                    return false;
                }

                if (unit.RollMiss())
                {
                    enemy.GetComponent<UnitFSM>()?.ShowDamage(ap, -10 - unit.HitSide);
                    continue;
                }

                // Rolled on the first hit only; if that one misses, the loop reaches i = 1 and the
                // whole attack goes without it. A forceConditionStep of 1 adds 60 to the rate, so
                // 30 becomes 90; from 2 on it also scales ap, which stays scaled for the later
                // hits. The step is spent even when the roll then fails.
                if (i == 0 && unit.dd.cData is { count: >= 1 } c && unit.myParam is { } mine)
                {
                    var bonus = 0;
                    if (mine.forceConditionStep >= 1)
                    {
                        if (mine.forceConditionStep >= 2)
                        {
                            ap = (int)MathF.Ceiling(c.power * ap);
                        }

                        mine.forceConditionStep = 0;
                        bonus = 60;
                    }

                    if (unit.Host.Random.Range(0, 100) < c.rate + bonus)
                    {
                        c.knockRange = mine.attackRange;
                        c.knockPos = unit.Transform.Position;
                        unit.GetComponent<SkillDefault>()?.SetPassiveAction(enemy, unit.dd);
                    }
                }

                // Packs two values into one number: a benefit of 2 gives 21 from the player side
                // and 20 from a monster.
                enemyParams.SetEnemyAttack(ap, (unit.dd.benefit * 10) + unit.HitSide, unit.GameObject);
                Current = unit.atkFrequency;
                resumed = true;
                return true;
            }

            return false;
        }

        private bool StepArea()
        {
            if (!started)
            {
                started = true;
                ap = HitShare(atkP, unit.atkCount);
                if (impRange == 0f)
                {
                    impRange = unit.myParam?.atkImpact ?? 0f;
                }

                foreach (var col in unit.Host.Physics.OverlapSphereShared(unit.AreaCentre(), impRange, Layers.AllMask))
                {
                    struck.Add(col);
                }

                tag = unit.HitTag;
                i = 0;
            }
            else
            {
                // Unlike in the single delivery, i counts rounds here: a miss costs one target its
                // hit, and the wait follows even when everyone was missed.
                i++;
            }

            if (i >= unit.atkCount)
            {
                return false;
            }

            foreach (var col in struck)
            {
                if (!col.IsAlive)
                {
                    continue;
                }

                var target = col.GameObject;
                if (target.Tag != tag || target.GetComponent<CharacterParams>() is not { isDead: false } targetParams)
                {
                    continue;
                }

                if (unit.RollMiss())
                {
                    target.GetComponent<UnitFSM>()?.ShowDamage(ap, -10 - unit.HitSide);
                    continue;
                }

                // Rolled for each target in the first round, with the plain rate;
                // forceConditionStep is neither read nor spent here.
                if (i == 0 && unit.dd.cData is { count: >= 1 } c && unit.Host.Random.Range(0, 100) < c.rate)
                {
                    c.knockRange = impRange;
                    c.knockPos = unit.Transform.Position;
                    unit.GetComponent<SkillDefault>()?.SetPassiveAction(target, unit.dd);
                }

                targetParams.SetEnemyAttack(ap, (unit.dd.benefit * 10) + unit.HitSide, unit.GameObject);
            }

            Current = unit.atkFrequency;
            return true;
        }
    }
}
