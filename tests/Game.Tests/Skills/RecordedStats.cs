namespace Mossvale.Game.Tests.Skills;

/// <summary>A unit's real statistics that also note each damaging hit, heal and application of the bonus sets.</summary>
internal sealed class RecordedStats : CharacterParams
{
    public readonly List<(int frame, int damage)> hits = new();
    public int heals;

    /// <summary>Applications of a non-empty bonus set.</summary>
    public int applies;
    public int lastHp;

    public override void SetInstanceBuffs()
    {
        if (!eBuffs.Equals(default(InstanceBuffs)))
        {
            applies++;
        }
    }

    public override void UpdateAfterReceiveAttack()
    {
        hits.Add((Time.FrameCount, lastHp - curHp));
        lastHp = curHp;
        base.UpdateAfterReceiveAttack();
    }

    public override void UpdateReceiveHeal()
    {
        heals++;
        lastHp = curHp;
    }

    /// <summary>The element-buff slot the status effects write: 1 attack, 2 speed, 3 range, 5 move, 8 miss.</summary>
    public float Applied(int slot) => slot switch
    {
        1 => eBuffs.atkPowerB,
        2 => eBuffs.atkSpeedB,
        3 => eBuffs.atkRangeB,
        4 => eBuffs.atkCriB,
        5 => eBuffs.moveSpeedB,
        6 => eBuffs.maxHpB,
        7 => eBuffs.criDamB,
        8 => eBuffs.missB,
        _ => float.NaN,
    };

    /// <summary>The size the buffs gave: 0 as is, 1 larger, 2 smaller, 3 a little larger.</summary>
    public int Size() => Transform.LocalScale.X switch
    {
        > 1.25f => 1,
        > 1.1f => 3,
        < 0.9f => 2,
        _ => 0,
    };
}
