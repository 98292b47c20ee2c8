using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The behaviour of monsters, cores and bosses.</summary>
public partial class MonsterControl : UnitFSM
{
    public const int BossCriticalRate = 20;
    public const int BossToughRate = 80;

    public MonsterParams? myParams;


    public override void LoadStatus()
    {
        uType = UnitType.Monster;
        myParams = GetComponent<MonsterParams>();
        if (myParams == null)
        {
            DebugUtil.LogError("no monster parameters on " + Name);
            return;
        }

        TakeStatus(myParams);
        SetActionType();
        base.LoadStatus();
    }

    public void SetActionType() => aType = myParams?.pType == MonsterParams.PlayType.None ? ActionType.None : ActionType.Attacker;

    public bool CheckIsNamed() => spawnType == Spawner.SpawnType.Boss;

    /// <summary>The spawner's record on the monster: a boss is set up here, and the roll for a violent one is made.</summary>
    public void SetRespawnObj(Spawner? owner, int id, Spawner.SpawnType type)
    {
        spawner = owner;
        spawnID = id;
        spawnType = type;
        isBossSpawn = type == Spawner.SpawnType.Boss;
        var p = myParams ?? GetComponent<MonsterParams>();
        if (type == Spawner.SpawnType.Boss)
        {
            if (p != null)
            {
                p.criRate = BossCriticalRate;
                p.isBoss = true;
            }

            bossMark?.SetActive(true);
            toughRate = BossToughRate;
        }
        else
        {
            if (p != null)
            {
                p.criRate = UnitDefine.DefaultCriticalRate;
            }

            bossMark?.SetActive(false);
        }

        switch (type)
        {
            case Spawner.SpawnType.Point:
            case Spawner.SpawnType.Simple:
            case Spawner.SpawnType.Wave:
                var chance = GameInstance.Peek() != null ? GameInstance.ZoneManager.curViolent : 0;
                isViolent = Host.Random.Range(0, 100) < chance;
                break;
            case Spawner.SpawnType.Spot:
                isViolent = false;
                break;
            case Spawner.SpawnType.Guard:
                isServant = true;
                break;
        }
    }

    /// <summary>A guard's servant gathers around the battle's boss.</summary>
    public void SetBossTarget() => originCore = Manager?.bossMon;

    /// <summary>An alerted boss leaves its post and heads for the avatar.</summary>
    public void SetBossMove()
    {
        if (spawnType != Spawner.SpawnType.Boss)
        {
            return;
        }

        isViolent = true;
        originCore = Manager?.mainPlayer;
    }

    public override void AddToWorldAgain()
    {
        if (myParams != null)
        {
            myParams.isDead = false;
        }

        base.AddToWorldAgain();
    }

    public override void AttackCalculate()
    {
        base.AttackCalculate();
        if (curGmic != null)
        {
            curGmic.GetComponent<GimmickControl>()?.RunGimmickAction();
            CurrentGimmickReacted();
            return;
        }

        if (myParams is not { atkSpeed: > 0f })
        {
            return;
        }

        DeliverAttack();
    }

    public override void AttackEnemy(GameObject enemy, bool reaction) => EngageEnemy(enemy, reaction, myParams);

    public override void DropItem()
    {
        DropToManager();
    }

    /// <summary>A core that dies stops its spawner.</summary>
    public override void CheckCore()
    {
        if (spawnID == Spawner.CoreSpawnId && spawner.Exists())
        {
            spawner!.LockSpawn();
        }
    }

    /// <summary>The first hit on a spawner's core: its base's monsters turn violent.</summary>
    public void CheckBaseFirstAttack()
    {
        if (spawner.Exists())
        {
            spawner!.CheckBaseAttack();
        }
    }

    /// <summary>A core's or a spot monster's lost HP moves the head-up's core bar.</summary>
    public void CheckCoreHp(int dmg)
    {
        if (spawnID == Spawner.CoreSpawnId || spawnType == Spawner.SpawnType.Spot)
        {
            UpdateCoreHp(-dmg);
            if (dmg > 0)
            {
                Manager?.NoteCoreHit();
            }
        }
    }

    // A core of its spawner, a spot monster, or a core placed on its own: its fall counts off one core.
    private bool CountsAsCore => isCore || spawnID == Spawner.CoreSpawnId || spawnType == Spawner.SpawnType.Spot;

    // A core locks itself once it has seen the avatar; its fall must still clear the sub-stage
    // (after the battle's end the locked monsters are only put away).
    protected override void CountOffLockedDeath()
    {
        if (CountsAsCore && Manager is { isClear: false })
        {
            Manager.RemoveDeadCore(Transform);
        }
    }

    public override void RemoveMe()
    {
        // A tide monster is only forgotten; a core (or a spot monster) counts off before its spawner hears of it.
        if (spawnID == Spawner.WaveSpawnId)
        {
            Manager?.RemoveMonster(GameObject);
            GameObject.Destroy(GameObject);
            return;
        }

        if (CountsAsCore)
        {
            Manager?.RemoveDeadCore(Transform);
        }

        ReturnToSpawner();
    }
}
