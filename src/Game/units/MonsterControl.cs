using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The behaviour of monsters, cores and bosses.</summary>
public partial class MonsterControl : UnitFSM
{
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
        aType = myParams.pType == MonsterParams.PlayType.None ? ActionType.None : ActionType.Attacker;
        base.LoadStatus();
    }

    public override void AttackCalculate()
    {
        base.AttackCalculate();
        if (myParams is not { atkSpeed: > 0f })
        {
            return;
        }

        DeliverAttack();
    }

    public override void AttackEnemy(GameObject enemy, bool help)
    {
        if (enemy == curEnemy || isUnControl || myParams is null or { isDead: true })
        {
            return;
        }

        if (enemy.GetComponent<CharacterParams>() is not { isDead: false })
        {
            return;
        }

        if (!help)
        {
            enemy.GetComponent<UnitFSM>()?.AttackReaction(GameObject);
        }

        curEnemy = enemy;
        CheckCurTargetAgressive();
        ChangeStateMove();
        isReadyChase = false;
    }

    /// <summary>A boss's first engagement starts its boss move.</summary>
    public void StartBossMove()
    {
        if (myParams is { isBoss: true })
        {
            NotBuilt.Warn("the boss's first move (MonsterControl.StartBossMove)");
        }
    }

    public override void DropItem()
    {
        DropToManager();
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

        if (isCore || spawnID == Spawner.CoreSpawnId || spawnType == Spawner.SpawnType.Spot)
        {
            Manager?.RemoveDeadCore(Transform);
        }

        ReturnToSpawner();
    }
}
