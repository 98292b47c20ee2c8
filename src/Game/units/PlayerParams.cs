using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The statistics of every unit on the player's side: loaded from the companion table, with its play
/// type, skill slots, the base values every bonus is recomputed from, and its HP bar.
/// </summary>
public partial class PlayerParams : CharacterParams
{
    /// <summary>The unit id, or a packed plant id, the spawner gives before loading.</summary>
    public int index;
    public InstanceBuffs leaderBuffs;
    public int ogAtkPower;
    public float ogAtkSpeed;
    public float ogAtkRange;
    public int ogCriRate;
    public int ogCriDam;
    public float ogMoveSpeed;
    public int oriMaxHp;

    /// <summary>The move speed before any speed help.</summary>
    public float helpSpeed;

    /// <summary>The head-up view: the HP bar's holder, or a visitor's name.</summary>
    public UnitInfo? uInfo;
    public bool notMainPlayer = true;
    public bool isUnitLoaded;

    public static readonly Color HpBarColor = new(0.25f, 0.95f, 0.13f);

    private const float WarningFraction = 0.25f;

    public enum PlayType
    {
        None = 0,
        Attack = 1,
        Struct = 2,
        Dummy = 3,
    }

    public PlayType pType { get; set; }

    public string unitName { get; set; } = string.Empty;

    public Sprite? unitFace { get; set; }

    /// <summary>The table's face number, for the interface to turn into <see cref="unitFace"/>.</summary>
    public int faceId { get; set; }

    public bool isSupport { get; set; }

    public string? visitorNick { get; set; }

    private bool IsAvatar => !notMainPlayer;

    /// <summary>Loads a fighting or farm unit; <paramref name="forceLv"/> ≥ 1 forces the level.</summary>
    public void LoadParams(int forceLv)
    {
        var p = GameData?.LoadPlayerParamsFromCSV(index, forceLv, isSupport, level, rank);
        if (p == null)
        {
            DebugUtil.LogError("no unit parameters for " + index);
            return;
        }

        TakeTable(p);
        plantId = index;
        Conditions?.SetInit(false);
        CheckActionType();
        isDead = false;

        InitSkillExecutor();
        ResetSkillBuffs();
        if (skills.Length > 0 && !InFarmScene)
        {
            AddOwnSkillSlots(skills[0] != 0 && index < CompanionContents.MaxAvatarId);
        }

        FinishLoad();
    }

    /// <summary>Loads a farm visitor: no skills.</summary>
    public void LoadVisitorParams(string nick, sbyte rank, int lv)
    {
        this.rank = rank;
        visitorNick = nick;
        level = lv;
        var p = GameData?.LoadVisitorParamsFromCSV(index);
        if (p == null)
        {
            DebugUtil.LogError("no visitor parameters for " + index);
            return;
        }

        p.level = lv;
        p.rank = rank;
        TakeTable(p);
        plantId = index;
        Conditions?.SetInit(false);
        CheckActionType();
        isDead = false;
        FinishLoad();
    }

    /// <summary>The play type from the id.</summary>
    public void CheckActionType()
    {
        var id = isSupport || index <= 10000 ? index : GameUtil.GetUnitIdFromPlantId(index);
        pType = id switch
        {
            > 10000 => PlayType.Dummy,
            > 800 => PlayType.Attack,
            > 500 => PlayType.Struct,
            > 100 => PlayType.Attack,
            _ => PlayType.None,
        };
    }

    /// <summary>Makes a visible unit a target of the player's side.</summary>
    public void SetEnemyTag()
    {
        if (!isStealth)
        {
            GameObject.Tag = "Enemy";
        }
    }

    public override void InitParams()
    {
        RestoreTableStats();

        curHp = maxHp;
        ogAtkPower = atkPower;
        ogAtkSpeed = atkSpeed;
        ogAtkRange = attackRange;
        ogMoveSpeed = helpSpeed = moveSpeed;
        oriMaxHp = maxHp;
        ogCriRate = criRate = UnitDefine.DefaultCriticalRate;
        ogCriDam = criDam = UnitDefine.DefaultCriticalDamage;

        SetHomeBuffs();
        SetBattleBuffs();
        SetLeaderBuffs();

        var data = GameData;
        if (IsAvatar && data != null && data.battleHp >= 0 && data.CanIgnoreTuto())
        {
            InitHpBarSize(data.battleHp);
        }
        else
        {
            InitHpBarSize();
        }
    }

    /// <summary>The battle leader's bonuses, kept in percent by the rules service.</summary>
    public void SetLeaderBuffs()
    {
        ScaleBuffs(ref leaderBuffs, GameData?.leaderBuffs ?? default, 0.01f, 1f);
        ApplyInstanceBuffs();
    }

    public override void SetInstanceBuffs() => ApplyInstanceBuffs();

    public override void UpdateAfterReceiveAttack()
    {
        base.UpdateAfterReceiveAttack();
        if (FillHpBarAfterHit() < WarningFraction && IsAvatar)
        {
            UIManager.instance?.ShowWarningScreen(true);
        }
    }

    public override void UpdateReceiveHeal()
    {
        var fraction = FillHpBarAfterHeal();
        if (fraction < 1f && IsAvatar && fraction > WarningFraction && UIManager.instance != null)
        {
            UIManager.instance?.ShowWarningScreen(false);
        }
    }

    /// <summary>Starts at an HP carried over from the previous sub-stage.</summary>
    public void InitHpBarSize(int bhp)
    {
        curHp = bhp;
        var fraction = UnitHpBar.Fraction(bhp, maxHp);
        UnitHpBar.SetFill(hpBar, fraction);
        if (fraction >= 1f)
        {
            ShowHpBar(false);
            return;
        }

        ShowHpBar(true);
        if (IsAvatar && fraction < WarningFraction)
        {
            UIManager.instance?.ShowWarningScreen(true);
        }
    }

    /// <summary>Summons <paramref name="num"/> units of companion row <paramref name="id"/> one step ahead.</summary>
    public void SetItemSpawn(int id, int num)
    {
        var row = CompanionRow(id);
        if (row == null)
        {
            DebugUtil.LogError("no companion row " + id + " to summon");
            return;
        }

        var pos = Transform.Position + Transform.Forward;
        UnitSpawners.SpawnSimple(pos, id, num, level, row.rankCap, row.rangeV / 10000 * 0.1f);
    }

    private void TakeTable(UnitTableParams p)
    {
        CopyTableParams(p);
        unitName = p.name;
        faceId = p.face;
        KeepTableStats(p.atkPower, p.maxHp);
    }

    private void FinishLoad()
    {
        if (!isUnitLoaded)
        {
            isUnitLoaded = true;
            if (hpBar.Exists())
            {
                hpBar!.Color = HpBarColor;
            }

            if (isStealth)
            {
                UnitHpBar.HideHolder(hpBar);
                GameObject.Tag = "Untagged";
            }

            uInfo?.SetHeadUpInfo(visitorNick);
        }

        notMainPlayer = Behaviour is not { IsPlayerKind: true };
        Behaviour?.LoadStatus();
    }
}
