using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game;

// The executor's heals of its target and of its own side, and the group pull-up of a buff skill.
public partial class SkillDefault
{
    /// <summary>Heals the current target over the unit's hits, 0.15 s apart, while it stands.</summary>
    public IEnumerator DefaultHealPlay(DamageData dd)
    {
        var ap = SplitPower(atkPower, actorCount, dmgCount);
        for (var i = 0; i < dmgCount; i++)
        {
            if (curTarget == null || !curTarget.IsAlive || curMonParam == null || curMonParam.isDead)
            {
                yield break;
            }

            curMonParam.SetHeal(ap);
            yield return delay;
        }
    }

    /// <summary>Heals the unit's own side around where the current target stood, once a pass.</summary>
    public IEnumerator DefaultGroupHealPlay(DamageData dd)
    {
        if (curTarget == null || !curTarget.IsAlive || curMonParam == null || curMonParam.isDead)
        {
            yield break;
        }

        var ap = SplitPower(atkPower, actorCount, dmgCount);
        var centre = curTarget.Transform.Position;
        var own = GameObject.Tag;
        for (var i = 0; i < dmgCount; i++)
        {
            var healed = new List<CharacterParams>();
            foreach (var c in Host.Physics.OverlapSphere(centre, dd.impRange, Layers.AllMask))
            {
                if (c.GameObject.Tag == own && c.GameObject.GetComponent<CharacterParams>() is { isDead: false } p && !healed.Contains(p))
                {
                    healed.Add(p);
                }
            }

            foreach (var p in healed)
            {
                p.SetHeal(ap);
            }

            yield return delay;
        }
    }

    /// <summary>
    /// Pulls up to the buff skill's target number of enemies around the current target towards it,
    /// in shuffled order; units that cannot move, resist knock-back or already stand within 2 stay.
    /// </summary>
    public void GroupPullUpPlay(int step)
    {
        if (step < 0 || step >= abParam.Count || curTarget == null || !curTarget.IsAlive)
        {
            return;
        }

        var ab = abParam[step];
        var centre = curTarget.Transform.Position;
        colliders = Host.Physics.OverlapSphere(centre, ab.buffRange, Layers.AllMask);
        CommonUtil.ShuffleArray(colliders);
        var remaining = ab.targetNum;
        foreach (var c in colliders)
        {
            var go = c.GameObject;
            if (go.Tag != tTag || go.GetComponent<CharacterParams>() is not { isDead: false, noKnockback: false } p || go.GetComponent<UnitFSM>() is not { } unit
                || p.moveSpeed == 0f || System.Numerics.Vector3.Distance(go.Transform.Position, centre) < 2f)
            {
                continue;
            }

            unit.SetPullUp(centre);
            remaining--;
            if (remaining <= 0)
            {
                return;
            }
        }
    }
}
