using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// What the bombs and scrolls carried into a battle do when tapped: a bomb bursts among the enemies
/// nearest the avatar (a blast, a stun or a slow), a scroll heals or hastes the avatar's side around it.
/// The row's value is the strength: the blast's share of the avatar's attack, the stun's or slow's
/// tenths of a second, the heal's share of each ally's health, the haste's share of speed.
/// </summary>
public static class BattleItemEffect
{
    public const int IronBomb = 33;
    public const int FlashBomb = 34;
    public const int StickyBomb = 35;
    public const int HealingScroll = 36;
    public const int HasteScroll = 37;

    /// <summary>How far from the avatar a bomb finds its enemies: about what the camera shows ahead of it.</summary>
    public const float BombReach = 18f;

    /// <summary>The radius of a bomb's burst around the enemy it is thrown at.</summary>
    public const float BlastRadius = 3.5f;

    /// <summary>The radius around the avatar a scroll reaches.</summary>
    public const float ScrollRadius = 8f;

    /// <summary>How long a haste lasts.</summary>
    public const float HasteSeconds = 10f;

    public static bool Handles(int itemId) => itemId is >= IronBomb and <= HasteScroll;

    /// <summary>The effect of item <paramref name="itemId"/> of strength <paramref name="value"/>; the number of units it reached.</summary>
    public static int Apply(int itemId, int value, GameObject avatar)
    {
        if (avatar.GetComponent<CharacterParams>() is not { isDead: false } user)
        {
            return 0;
        }

        return itemId switch
        {
            IronBomb or FlashBomb or StickyBomb => Burst(itemId, value, avatar, user),
            HealingScroll or HasteScroll => Scroll(itemId, value, avatar),
            _ => 0,
        };
    }

    private static int Burst(int itemId, int value, GameObject avatar, CharacterParams user)
    {
        var enemyTag = avatar.GetComponent<SkillDefault>()?.tTag ?? "Enemy";
        var from = avatar.Transform.Position;
        var target = Nearest(from, enemyTag);

        // With no enemy in reach the bomb lands a few steps ahead, where the player aimed.
        var at = target?.Transform.Position ?? from + (avatar.Transform.Forward * 3f);
        avatar.GetComponent<UnitFSM>()?.SetImpactCircle(Look(itemId), BlastRadius, at);
        var hit = 0;
        foreach (var p in Around(at, BlastRadius, enemyTag))
        {
            hit++;
            switch (itemId)
            {
                case IronBomb:
                    p.SetSelfAttack(Math.Max(1, (int)(user.forcePower * 0.01f * value)), 0);
                    break;
                case FlashBomb:
                    Condition(p, SkillHandler.ReturnAction.Stun, value);
                    break;
                default:
                    Condition(p, SkillHandler.ReturnAction.Slow, value);
                    break;
            }
        }

        return hit;
    }

    private static int Scroll(int itemId, int value, GameObject avatar)
    {
        var at = avatar.Transform.Position;
        avatar.GetComponent<UnitFSM>()?.SetImpactCircle(Look(itemId), ScrollRadius, at);
        var reached = 0;
        foreach (var p in Around(at, ScrollRadius, avatar.Tag))
        {
            reached++;
            if (itemId == HealingScroll)
            {
                p.ExtraHealCalculate(value);
            }
            else if (p.GetComponent<ConditionHandler>() is { } c && c.lastSelfAction != SkillType.Berserk)
            {
                c.SetSelfCondition(SkillType.Berserk, value * 0.01f, HasteSeconds, 4);
                p.ShowRaisedStats(CharacterParams.StatsOfBerserk(4));
            }
        }

        return reached;
    }

    private static void Condition(CharacterParams p, SkillHandler.ReturnAction action, int tenths) =>
        p.GetComponent<ConditionHandler>()?.SetPassiveCondition(0, new ConditionData
        {
            addType = action,
            duration = tenths * 0.1f,
            count = 1,
            rate = 100,
        });

    private static CircleProjection.DrawType Look(int itemId) => itemId switch
    {
        IronBomb => CircleProjection.DrawType.RangeImpact,
        FlashBomb => CircleProjection.DrawType.AntiBuff,
        StickyBomb => CircleProjection.DrawType.RangeBlind,
        HealingScroll => CircleProjection.DrawType.RangeHeal,
        _ => CircleProjection.DrawType.BuffSpeed,
    };

    // The nearest monster; a core only when no monster is in reach (the bomb is for what fights back).
    private static GameObject? Nearest(Vector3 from, string tag)
    {
        GameObject? best = null;
        var bestKey = (Core: true, Dist: float.MaxValue);
        foreach (var p in Around(from, BombReach, tag))
        {
            // A breakable box is no enemy to throw a bomb at.
            var unit = p.GetComponent<UnitFSM>();
            if (unit is { isDummy: true })
            {
                continue;
            }

            var key = (Core: unit is { isCore: true }, Dist: Vector3.DistanceSquared(p.Transform.Position, from));
            if (best == null || (!key.Core && bestKey.Core) || (key.Core == bestKey.Core && key.Dist < bestKey.Dist))
            {
                best = p.GameObject;
                bestKey = key;
            }
        }

        return best;
    }

    // A copy of the query: a hit may start queries of its own.
    private static List<CharacterParams> Around(Vector3 centre, float radius, string tag)
    {
        var found = new List<CharacterParams>();
        if (GameHost.Current is not { } host)
        {
            return found;
        }

        foreach (var c in host.Physics.OverlapSphere(centre, radius, Layers.AllMask))
        {
            var go = c.GameObject;
            if (go.Tag == tag && go.GetComponent<CharacterParams>() is { isDead: false } p && !found.Contains(p))
            {
                found.Add(p);
            }
        }

        return found;
    }
}
