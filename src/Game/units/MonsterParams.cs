using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The statistics of every monster: loaded from the monster table (the stronger named variant for
/// boss spawns), with its skill slots, base values, truncating bonus combination, HP bar and cast bar.
/// </summary>
public partial class MonsterParams : CharacterParams
{
    /// <summary>The monster-table row id, set by the spawner before loading.</summary>
    public int index;
    public int dropStep = 1;
    public int oriAtkPower;
    public float oriAtkSpeed;
    public float oriAtkRange;
    public int oriCriRate;
    public int oriCriDam;
    public float oriMoveSpeed;
    public int oriMaxHp;
    public UiImage? castBar;
    public float lastCastRate;
    public bool isUnitLoaded;

    private const int BossCriticalRate = 20;

    public MonsterParams()
    {
        // Monsters are unit kind 2 from the start; the skill executor sets the same.
        unitVar = 2;
    }

    public enum PlayType
    {
        None = 0,
        Attack = 1,
    }

    public PlayType pType { get; set; }

    public string monName { get; set; } = string.Empty;

    /// <summary>Respawn delay in seconds.</summary>
    public float spawnCool { get; set; }

    public Sprite? face { get; set; }

    /// <summary>The table's face number, for the interface to turn into <see cref="face"/>.</summary>
    public int faceId { get; set; }

    public void LoadParams()
    {
        var named = Behaviour is { IsBossSpawn: true };
        if (named)
        {
            WidenNamedBar(hpBar);
            WidenNamedBar(hpBarBack);
        }

        var p = GameData?.LoadMonsterParamsFromCSV(index, named, isBoss);
        if (p == null)
        {
            DebugUtil.LogError("no monster parameters for " + index);
            return;
        }

        CopyTableParams(p);
        monName = p.name;
        spawnCool = p.spawnCool;
        faceId = p.face;
        KeepTableStats(p.atkPower, p.maxHp);
        unitId = plantId = index;
        Conditions?.SetInit(named);
        isDead = false;
        CheckActionType();

        InitSkillExecutor();
        if (skills.Length > 0)
        {
            AddOwnSkillSlots(false);
        }

        if (!isUnitLoaded)
        {
            isUnitLoaded = true;
            if (isStealth)
            {
                UnitHpBar.HideHolder(hpBar);
                GameObject.Tag = "Untagged";
            }
        }

        Behaviour?.LoadStatus();
    }

    public void CheckActionType() => pType = attackRange > 0f ? PlayType.Attack : PlayType.None;

    public override void InitParams()
    {
        RestoreTableStats();

        criRate = oriCriRate = isBoss ? BossCriticalRate : UnitDefine.DefaultCriticalRate;
        criDam = oriCriDam = UnitDefine.DefaultCriticalDamage;
        curHp = maxHp;
        oriAtkPower = atkPower;
        oriAtkSpeed = atkSpeed;
        oriAtkRange = attackRange;
        oriMoveSpeed = moveSpeed;
        oriMaxHp = maxHp;
        ApplyInstanceBuffs();
        InitHpBarSize();
    }

    public override void SetInstanceBuffs() => ApplyInstanceBuffs();

    /// <summary>Combines the element and skill bonuses into the live statistics, truncating.</summary>
    public void ApplyInstanceBuffs()
    {
        float criB = eBuffs.atkCriB + skillBuffs.atkCriB;
        float criDamB = eBuffs.criDamB + skillBuffs.criDamB;
        criRate = oriCriRate + (int)criB;
        criDam = oriCriDam + (int)criDamB;

        float atk = (1f + (eBuffs.atkPowerB + skillBuffs.atkPowerB)) * oriAtkPower;
        atkPower = (int)atk;

        var ratio = UnitHpBar.Fraction(curHp, maxHp);
        float hp = (1f + (eBuffs.maxHpB + skillBuffs.maxHpB)) * oriMaxHp;
        maxHp = (int)hp;
        float cur = ratio * maxHp;
        curHp = Math.Max(Math.Min((int)cur, maxHp), 1);

        if (Behaviour is { } behaviour)
        {
            float delay = oriAtkSpeed * (1f - (eBuffs.atkSpeedB + skillBuffs.atkSpeedB));
            behaviour.attackDelay = MathF.Max(delay, 0.1f);
            if (oriAtkRange > 2f)
            {
                float distance = oriAtkRange * (1f + (eBuffs.atkRangeB + skillBuffs.atkRangeB));
                behaviour.attackDistance = distance;
                if (behaviour.sightDistance < distance)
                {
                    behaviour.sightDistance = distance;
                }
            }

            if (oriMoveSpeed > 0f)
            {
                float speed = oriMoveSpeed * (1f + (eBuffs.moveSpeedB + skillBuffs.moveSpeedB));
                behaviour.moveSpeed = speed;
                behaviour.ResetAgentSpeed();
            }
        }

        missRate = eBuffs.missB;
    }

    public override void UpdateAfterReceiveAttack()
    {
        base.UpdateAfterReceiveAttack();
        FillHpBarAfterHit();
    }

    public override void UpdateReceiveHeal() => FillHpBarAfterHeal();

    /// <summary>The spawner's respawn progress, 0 to 1; a repeated rate leaves the bar alone.</summary>
    public void UpdateCastBar(float rate)
    {
        if (rate == lastCastRate)
        {
            return;
        }

        lastCastRate = rate;
        UnitHpBar.SetFill(castBar, rate);
    }

    public void ShowCastBar(bool show)
    {
        if (castBar.Exists())
        {
            castBar!.Enabled = show;
        }
    }

    // Twice as wide and 1.2 times as tall, moved left by half the old width so the left edge stays.
    private static void WidenNamedBar(UiImage? bar)
    {
        if (!bar.Exists())
        {
            return;
        }

        var rect = bar!.Rect;
        var size = rect.SizeDelta;
        var wide = new Vector2(size.X * 2f, size.Y * 1.2f);
        rect.SizeDelta = wide;
        rect.AnchoredPosition -= new Vector2(wide.X * 0.25f, 0f);
    }
}
