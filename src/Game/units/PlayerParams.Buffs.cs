namespace Mossvale.Game;

public partial class PlayerParams
{
    /// <summary>Combines the leader, element, skill, home and battle bonuses into the live statistics, rounding up.</summary>
    public void ApplyInstanceBuffs()
    {
        float atkB = leaderBuffs.atkPowerB + eBuffs.atkPowerB + skillBuffs.atkPowerB + homeBuffs.atkPowerB + battleBuffs.atkPowerB;
        float criB = leaderBuffs.atkCriB + eBuffs.atkCriB + skillBuffs.atkCriB + homeBuffs.atkCriB + battleBuffs.atkCriB;
        float criDamB = leaderBuffs.criDamB + eBuffs.criDamB + skillBuffs.criDamB + homeBuffs.criDamB + battleBuffs.criDamB;
        float hpB = leaderBuffs.maxHpB + eBuffs.maxHpB + skillBuffs.maxHpB + homeBuffs.maxHpB + battleBuffs.maxHpB;
        float speedB = leaderBuffs.atkSpeedB + eBuffs.atkSpeedB + skillBuffs.atkSpeedB + homeBuffs.atkSpeedB + battleBuffs.atkSpeedB;
        float rangeB = leaderBuffs.atkRangeB + eBuffs.atkRangeB + skillBuffs.atkRangeB + homeBuffs.atkRangeB + battleBuffs.atkRangeB;
        float moveB = leaderBuffs.moveSpeedB + eBuffs.moveSpeedB + skillBuffs.moveSpeedB + homeBuffs.moveSpeedB + battleBuffs.moveSpeedB;

        float atk = (1f + atkB) * ogAtkPower;
        atkPower = (int)MathF.Ceiling(atk);
        // Critical chance and damage are percentages already: a share below a point is kept as a
        // share, so a home buff of a hundredth of a percent gives that, not a whole point.
        criRate = ogCriRate + (int)MathF.Floor(criB);
        criRateShare = MathF.Round(criB - MathF.Floor(criB), 4);
        criDam = ogCriDam + (int)MathF.Floor(criDamB);
        criDamShare = MathF.Round(criDamB - MathF.Floor(criDamB), 4);

        var ratio = UnitHpBar.Fraction(curHp, maxHp);
        float hp = (1f + hpB) * oriMaxHp;
        maxHp = (int)MathF.Ceiling(hp);
        float cur = ratio * maxHp;
        curHp = Math.Max(Math.Min((int)MathF.Ceiling(cur), maxHp), 1);

        if (Behaviour is { } behaviour)
        {
            float delay = ogAtkSpeed * (1f - speedB);
            behaviour.attackDelay = MathF.Max(delay, 0.1f);
            if (ogAtkRange > 2f)
            {
                float distance = ogAtkRange * (1f + rangeB);
                behaviour.attackDistance = distance;
                if (behaviour.sightDistance < distance)
                {
                    behaviour.sightDistance = distance;
                }
            }

            if (ogMoveSpeed > 0f)
            {
                float speed = ogMoveSpeed * (1f + moveB);
                behaviour.moveSpeed = speed;
                behaviour.ResetAgentSpeed();
            }
        }

        missRate = eBuffs.missB;
    }

    /// <summary>
    /// The avatar's speed help. The factor counts twice and the battle items not at all until the next
    /// recomputation, which starts from the new base.
    /// </summary>
    public void MoveSpeedHelper(float var)
    {
        ogMoveSpeed = helpSpeed * var;
        float moveB = leaderBuffs.moveSpeedB + eBuffs.moveSpeedB + skillBuffs.moveSpeedB + homeBuffs.moveSpeedB;
        if (Behaviour is { } behaviour)
        {
            float speed = ogMoveSpeed * var * (1f + moveB);
            behaviour.moveSpeed = speed;
            behaviour.ResetAgentSpeed();
        }
    }
}
