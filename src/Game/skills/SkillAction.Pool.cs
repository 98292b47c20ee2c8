/*
 * Starts skill firings that reuse idle actors from myActors. A Run method stores the firing's
 * arguments in the controller's fields and then starts the matching Fire coroutine, which reads
 * those fields while it runs, so a later Run changes what a walk in progress sees. FireBuffEffect
 * has its own loop; the other patterns give WalkPool a budget and a callback that launches one
 * actor. The group patterns take their members from targets, the single ones from target.
 */
using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The pooled patterns: they reuse idle actors of the controller's pool instead of making new ones.
/// Nothing fills the pool yet, so each of them ends at once without starting an actor.
/// </summary>
public partial class SkillAction
{
    public void RunUserEffect(GameObject obj)
    {
        target = obj;
        StartTask(FireUserEffect());
    }

    public void RunMultyEffect(List<GameObject> objs, Transform tr)
    {
        startTr = tr;
        StartTask(FireMultyEffect());
    }

    public void RunAroundEffect(GameObject obj, Transform tr, float dTime) => RunTimed(obj, tr, dTime, FireAroundEffect);

    public void RunNearEffect(List<GameObject> objs, Transform tr, float dTime)
    {
        startTr = tr;
        loopTime = dTime;
        StartTask(FireNearEffect());
    }

    public void RunSummonEffect(GameObject obj, Transform tr, float dTime) => RunTimed(obj, tr, dTime, FireSummonEffect);

    public void RunBuffEffect(List<GameObject> objs) => StartTask(FireBuffEffect());

    /// <summary>
    /// Shares FireBuffEffect with RunBuffEffect; a time other than 0 makes that loop register its
    /// actors and set their duration, and loopType reaches AddLoopActor as isBuff.
    /// </summary>
    public void RunLoopEffect(List<GameObject> objs, float time, bool loopType)
    {
        isBuff = loopType;
        loopTime = time;
        StartTask(FireBuffEffect());
    }

    // Actors sent at one target from the caster's place, each lasting dTime.
    private void RunTimed(GameObject obj, Transform tr, float dTime, Func<IEnumerator> fire)
    {
        startTr = tr;
        target = obj;
        loopTime = dTime;
        StartTask(fire());
    }

    public IEnumerator FireUserEffect() => WalkPool(1, (a, _) => a.RunUserSimple(target!), needsTarget: true);

    /// <summary>
    /// The budget is capped by the group's size so that k can index targets: 5 actors and 3 targets
    /// give k = 0, 1, 2. An empty member still uses up its k.
    /// </summary>
    public IEnumerator FireMultyEffect() => WalkPool(Math.Min(actorCount, targets.Length), (a, k) =>
    {
        a.Transform.Position = StartPosition;
        if (targets[k] is { } member)
        {
            a.RunAction(member, k);
        }
    }, needsGroup: true);

    public IEnumerator FireAroundEffect() => WalkPool(actorCount, (a, k) =>
    {
        a.Transform.Position = StartPosition;
        a.duTime = loopTime;
        a.RunAction(target!, k);
    }, needsTarget: true);

    public IEnumerator FireNearEffect() => WalkPool(actorCount, (a, k) =>
    {
        a.Transform.Position = StartPosition;
        // The member follows the actor's place in the pool, not k: with 3 targets, the actor at
        // index 4 goes to targets[1].
        if (targets[myActors.IndexOf(a) % targets.Length] is { } member)
        {
            a.RunNearAction(member, k);
        }
    }, needsGroup: true);

    public IEnumerator FireSummonEffect() => WalkPool(actorCount, (a, k) =>
    {
        a.Transform.Position = StartPosition;
        a.duTime = loopTime;
        a.RunSummonAction(target!, k);
    }, needsTarget: true);

    /// <summary>Loop and buff actors on every member of the group, each registered with that member's executor.</summary>
    public IEnumerator FireBuffEffect()
    {
        if (myActors.Count == 0 || targets.Length == 0)
        {
            yield break;
        }

        // Counts passes over the group, not actors: with actorCount 2 and 3 targets, up to 6
        // actors can start.
        var budget = actorCount;
        var p = 0;
        var k = 0;
        while (p < myActors.Count * targets.Length && p < myActors.Count)
        {
            budget--;
            for (var j = 0; j < targets.Length && p < myActors.Count; j++)
            {
                var actor = myActors[p];
                if (actor.fire || targets[j] is not { IsAlive: true } member)
                {
                    continue;
                }

                actor.Transform.Position = member.Transform.Position;
                if (loopTime != 0f)
                {
                    member.GetComponent<SkillDefault>()?.AddLoopActor(actor, isBuff);
                    actor.duTime = loopTime;
                }

                actor.RunAction(member, k++);
                // The last member's step is left to the p++ after the pause. With 2 targets, 3
                // idle actors and a budget of 2, actors 0 and 1 go to members 0 and 1, then actor
                // 2 goes to member 0.
                if (j < targets.Length - 1)
                {
                    p++;
                }
            }

            if (budget <= 0)
            {
                yield break;
            }

            yield return Pause();
            p++;
        }
    }

    private IEnumerator WalkPool(int budget, Action<BulletAction, int> use, bool needsTarget = false, bool needsGroup = false)
    {
        if (myActors.Count == 0 || budget <= 0 || (needsTarget && Gone(target)) || (needsGroup && targets.Length == 0))
        {
            yield break;
        }

        var k = 0;
        for (var i = 0; i < myActors.Count; i++)
        {
            var actor = myActors[i];
            // Busy actors cost neither budget nor a pause: a budget of 2 over idle, busy, idle,
            // idle starts indexes 0 and 2, then ends.
            if (actor.IsAlive && !actor.fire)
            {
                use(actor, k++);
                yield return Pause();
            }

            if (k >= budget)
            {
                yield break;
            }
        }
    }
}
