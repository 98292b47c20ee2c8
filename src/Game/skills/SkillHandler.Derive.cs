namespace Mossvale.Game;

// The numbers each firing mode derives from the row. P, R, C, D, T, S are the row's power, range,
// count, duration, rate and sub-kind; L is the level; p = P / 100; h = (L + 1) / 2.
public partial class SkillHandler
{
    private int P => sParam.power;

    private int R => sParam.range;

    private int C => sParam.count;

    private int D => sParam.duration;

    private int T => sParam.rate;

    private int S => sParam.subIndex;

    private int L => sParam.lev;

    private float Pct => P * 0.01f;

    private float Half => (L + 1) * 0.5f;

    public void SetSkillOnceStart()
    {
        switch (sType)
        {
            case SkillType.SpecBuff:
                subIndex = S;
                power = P * L;
                break;
            case SkillType.LeaderBuff:
                // S holds up to three buff tags as digits; P, R and D their amounts, read by the unit.
                subIndex = S;
                power = P;
                range = R;
                duration = D;
                break;
            case SkillType.PersonalBuff:
                subIndex = S;
                power = P * 5;
                break;
            case SkillType.Ghost:
                targetNum = C;
                tick = D * 0.1f;
                break;
            case SkillType.FindLikeType:
                subIndex = S;
                power = Pct * Half;
                break;
            case SkillType.SpawnBullet:
                var change = ChangeValue();
                subIndex = change / 10;
                range = R * 0.1f;
                count = L * (change % 10);
                MarkSpawnBullet();
                break;
            case SkillType.SpawnTrap:
                subIndex = S;
                duration = D * 0.1f;
                power = Pct * Half;
                MarkSpawnBullet();
                break;
        }
    }

    public void SetSkillOnceLive()
    {
        rate = T * 0.01f;
        switch (sType)
        {
            case SkillType.Heal:
                subIndex = S;
                power = Pct * L;
                count = S == 3 ? C * L : C;
                duration = D * 0.1f;
                break;
            case SkillType.Shield:
                DeriveShield();
                break;
            case SkillType.Bless:
                DeriveBless();
                break;
            case SkillType.Berserk:
                subIndex = S;
                power = Pct * L;
                duration = D * 0.1f * L * 0.5f;
                break;
            case SkillType.Getaway:
                count = C * L;
                subIndex = S;
                duration = D * 0.1f * L;
                break;
            case SkillType.Fusion:
                count = C;
                duration = D * 0.1f;
                range = R * 0.1f;
                break;
            case SkillType.Rush:
                subIndex = S;
                power = Pct;
                count = C * L;
                duration = D * 0.1f;
                break;
            case SkillType.SpawnCheckLife:
                var change = ChangeValue();
                subIndex = change / 10;
                count = L * (change % 10);
                range = R * 0.1f;
                break;
        }
    }

    public void SetSkillOnceDistance()
    {
        switch (sType)
        {
            case SkillType.Dash:
                power = Pct;
                duration = D * 0.1f;
                break;
            case SkillType.TeleportDash:
                duration = 0.5f;
                range = R * 0.1f;
                break;
            case SkillType.SpawnCheckDistance:
                var change = ChangeValue();
                subIndex = change / 10;
                count = L * (change % 10);
                break;
            default:
                return;
        }

        tick = 1f;
    }

    public void SetSkillOnceDead()
    {
        switch (sType)
        {
            case SkillType.Revive:
                count = C + L;
                power = Pct;
                duration = D * 0.1f;
                break;
            case SkillType.Decomposition:
                count = C * L;
                power = Pct;
                break;
            case SkillType.Explosion:
                count = C;
                power = Pct * Half;
                range = R * 0.1f;
                break;
            case SkillType.Bomb:
                count = C;
                power = Pct * L;
                range = R * 0.1f;
                break;
        }
    }

    public void SetSkillRepeatAttack()
    {
        var action = ActionOfPassive(sType);
        if (action == ReturnAction.None)
        {
            return;
        }

        Owner?.ReadyPassiveAction(action, sParam);
    }

    public void SetSkillRepeatTime()
    {
        tick = D * 0.1f;
        switch (sType)
        {
            case SkillType.RangeHeal:
                subIndex = S;
                power = Pct * Half;
                range = R * 0.1f;
                targetNum = C * L;
                break;
            case SkillType.Shield:
                subIndex = S;
                targetNum = C * L;
                power = Pct * Half;
                range = R * 0.1f;
                break;
            case SkillType.Bless:
                subIndex = S;
                targetNum = C * L;
                power = GameUtil.CalSkillAmpBless(S, P, L);
                range = R * 0.1f;
                break;
            case SkillType.Dash:
                power = Pct;
                duration = D * 0.1f;
                break;
            case SkillType.TeleportDash:
                duration = 0.5f;
                range = R * 0.1f;
                break;
            case SkillType.SpellHeal:
                subIndex = S;
                power = GameUtil.SkillLerp(Pct, Pct * 2.3f, GameUtil.LevelStep(L));
                range = R * 0.1f;
                count = C;
                break;
            case SkillType.SpellFast:
                subIndex = S;
                power = GameUtil.SkillLerp(Pct, Pct * 2.2f, GameUtil.LevelStep(L));
                range = R * 0.1f;
                count = C;
                duration = T * 0.1f;
                break;
            case SkillType.AddAttack:
                power = Pct * Half;
                range = R * 0.1f;
                duration = D * 0.1f;
                break;
            case SkillType.SpawnServant:
                DeriveServant();
                break;
            case SkillType.RangeDebuff:
            case SkillType.RangeBuff:
            case SkillType.RangeDespell:
            case SkillType.ElementAttackBuff:
            case SkillType.ElementDefenseCurse:
                subIndex = S;
                targetNum = C + L;
                power = Pct * Half;
                range = R * 0.1f;
                break;
            case SkillType.AddAttackDash:
                power = Pct;
                break;
        }
    }

    public void SetSkillRepeatTimeTrigger()
    {
        tick = D * 0.1f;
        rate = T * 0.01f;
        switch (sType)
        {
            case SkillType.Heal:
                subIndex = S;
                power = Pct * L;
                targetNum = S == 3 ? C * L : C;
                duration = D * 0.1f;
                break;
            case SkillType.Shield:
                DeriveShield();
                break;
            case SkillType.Bless:
                DeriveBless();
                break;
            case SkillType.Berserk:
                subIndex = S;
                power = Pct * L;
                duration = D * 0.1f;
                break;
            case SkillType.Rush:
                subIndex = S;
                power = Pct;
                count = C * L;
                targetNum = C * L;
                duration = D * 0.1f;
                break;
        }
    }

    /// <summary>Registered, but derives nothing and nothing fires it.</summary>
    public void SetSkillRepeatCount()
    {
    }

    private void DeriveShield()
    {
        subIndex = S;
        power = S == 4 ? Pct + (L * 0.1f) : Pct * Half;
        duration = S == 2 ? D * 0.1f * L : D * 0.1f;
    }

    private void DeriveBless()
    {
        subIndex = S;
        power = GameUtil.CalSkillAmpBless(S, P, L);
        duration = D * 0.1f;
    }

    private void DeriveServant()
    {
        power = 1f;
        var owner = Owner;
        range = (owner?.AgentRadius ?? 0f) + 1.2f;
        if (owner == null)
        {
            return;
        }

        var cap = C * (L + 1);
        // A monster has no companion row to name its servant: its servant skill names the monster it calls.
        var servant = owner.GetServantId();
        owner.AddServantSpawner(servant > 0 ? servant : S, cap, sParam.subRank, cap / 2, range);
    }

    /// <summary>The unit's change value: a monster id times 10 plus a count per level; 0 when none.</summary>
    private int ChangeValue()
    {
        var owner = Owner;
        if (owner == null || GameInstance.Instance == null)
        {
            return 0;
        }

        return GameInstance.DataManager.LoadChangeMonsterFromCSV(owner.unitId);
    }

    private void MarkSpawnBullet()
    {
        var executor = Executor;
        if (executor != null)
        {
            executor.useSpawnBullet = true;
        }
    }
}
