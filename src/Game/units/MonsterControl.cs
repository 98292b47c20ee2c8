using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The behaviour of monsters, cores and bosses.</summary>
public class MonsterControl : UnitFSM
{
    /// <summary>The kinds of monster spawner, as a spawner records itself on what it made.</summary>
    public enum SpawnType
    {
        Point = 0,
        Spot = 1,
        Fixed = 2,
        Area = 3,
        Rush = 4,
        Guard = 5,
        Boss = 6,
        Simple = 7,
        Wave = 8,
        Boid = 9,
    }

    public const int BossCriticalRate = 20;
    public const int BossToughRate = 80;

    public MonsterParams? myParams;

    /// <summary>The spawner object that made the monster; none for one placed in the scene.</summary>
    public GameObject? myRespawnObj;

    /// <summary>The monster's place in its spawner; -1 a core or guard base, -2 a tide monster.</summary>
    public int spawnID { get; set; }

    public SpawnType spawnType = SpawnType.Point;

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

    public bool CheckIsNamed() => spawnType == SpawnType.Boss;

    /// <summary>The spawner's record on the monster: a boss is set up here, and the roll for a violent one is made.</summary>
    public void SetRespawnObj(GameObject? respawnObj, int id, SpawnType type)
    {
        myRespawnObj = respawnObj;
        spawnID = id;
        spawnType = type;
        isBossSpawn = type == SpawnType.Boss;
        var p = myParams ?? GetComponent<MonsterParams>();
        if (type == SpawnType.Boss)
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
            case SpawnType.Point:
            case SpawnType.Simple:
            case SpawnType.Wave:
                var chance = GameInstance.Peek() != null ? GameInstance.ZoneManager.curViolent : 0;
                isViolent = Host.Random.Range(0, 100) < chance;
                break;
            case SpawnType.Spot:
                isViolent = false;
                break;
            case SpawnType.Guard:
                isServant = true;
                break;
        }
    }

    /// <summary>A guard's servant gathers around the battle's boss.</summary>
    public void SetBossTarget() => originCore = Manager?.bossMon;

    /// <summary>An alerted boss leaves its post and heads for the avatar.</summary>
    public void SetBossMove()
    {
        if (spawnType != SpawnType.Boss)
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

    public override void AttackEnemy(GameObject enemy, bool reaction)
    {
        if (enemy == curEnemy || isUnControl || myParams is null or { isDead: true })
        {
            return;
        }

        if (enemy.GetComponent<CharacterParams>() is not { isDead: false })
        {
            return;
        }

        if (!reaction)
        {
            enemy.GetComponent<UnitFSM>()?.AttackReaction(GameObject);
        }

        curEnemy = enemy;
        CheckCurTargetAgressive();
        ChangeStateMove();
        CancleGimmick();
        if (isReadyChase)
        {
            isReadyChase = false;
            SetConditionIcon(ActionIcon.ActionList.Chase, true);
        }
    }

    public override void DropItem()
    {
        if (!isCore)
        {
            NotBuilt.Warn("the monsters' drops (MonsterControl.DropItem)");
        }
    }

    /// <summary>A core that dies stops its spawner.</summary>
    public override void CheckCore()
    {
        if (spawnID == -1 && myRespawnObj.Exists())
        {
            NotBuilt.Warn("the spawner's lock when its core falls (Spawner.LockSpawn)");
        }
    }

    /// <summary>The first hit on a spawner's core: its base's monsters turn violent.</summary>
    public void CheckBaseFirstAttack()
    {
        if (myRespawnObj.Exists())
        {
            NotBuilt.Warn("the spawner's base alert (Spawner.CheckBaseAttack)");
        }
    }

    /// <summary>A core's or a spot monster's lost HP moves the head-up's core bar.</summary>
    public void CheckCoreHp(int dmg)
    {
        if (spawnID == -1 || spawnType == SpawnType.Spot)
        {
            UpdateCoreHp(-dmg);
        }
    }

    /// <summary>Back to its spawner; a core or spot monster also counts as a destroyed core.</summary>
    public override void RemoveMe()
    {
        if (spawnID == -2)
        {
            Manager?.RemoveMonster(GameObject);
            GameObject.Destroy(GameObject);
            return;
        }

        if (spawnID != -1 && spawnType != SpawnType.Spot)
        {
            ReturnToSpawner();
            return;
        }

        NotBuilt.Warn("the coordinator's count of destroyed cores (GameManager.RemoveDeadCore)");
        ReturnToSpawner();
    }

    // Until spawners take their monsters back, a monster without one simply goes.
    private void ReturnToSpawner()
    {
        if (myRespawnObj.Exists())
        {
            NotBuilt.Warn("the spawner's return of a dead monster (Spawner.RemoveMonster)");
            GameObject.SetActive(false);
            return;
        }

        GameObject.Destroy(GameObject);
    }
}
