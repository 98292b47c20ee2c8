using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The behaviour of the avatar, companions, farm characters and visitors.</summary>
public partial class PlayerControl : UnitFSM
{
    public PlayerParams? myParams;


    /// <summary>The unit-slot button behind the unit's spawner; none when the spawner has no slot.</summary>
    public Slot? mySlot;

    /// <summary>The unit's player-triggered skill slot.</summary>
    public SkillRepeat? skillSlot;

    /// <summary>-1 a tower, 0 every other spawned unit.</summary>
    public int spawnID { get; set; }

    public UnitSpawner.SpawnType spawnType = UnitSpawner.SpawnType.Companion;

    // A unit no spawner recorded (placed in the scene) counts as the avatar or a companion by its kind.
    private bool recorded;

    public UnitSpawner.SpawnType Kind => recorded ? spawnType : uType == UnitType.Player ? UnitSpawner.SpawnType.Player : UnitSpawner.SpawnType.Companion;

    /// <summary>A tower's target-marker effect.</summary>
    public ParticleEmitter? targetEffect;

    public override void LoadStatus()
    {
        myParams = GetComponent<PlayerParams>();
        if (myParams == null)
        {
            DebugUtil.LogError("no unit parameters on " + Name);
            return;
        }

        TakeStatus(myParams);
        SetActionType();
        base.LoadStatus();
    }

    /// <summary>The fighting role from the unit's play type; none on the farm.</summary>
    public void SetActionType()
    {
        if (Manager?.CheckLobby() == true)
        {
            aType = ActionType.None;
            isLobby = true;
            return;
        }

        switch (myParams?.pType ?? PlayerParams.PlayType.None)
        {
            case PlayerParams.PlayType.Dummy:
                toughRate = 0;
                aType = ActionType.Dummy;
                break;
            case PlayerParams.PlayType.Struct:
                aType = ActionType.Shielder;
                break;
            case PlayerParams.PlayType.Attack:
                aType = ActionType.Attacker;
                break;
            default:
                aType = ActionType.None;
                break;
        }
    }

    /// <summary>The spawner's record on the unit.</summary>
    public void SetRespawnObj(UnitSpawner? owner, UnitSpawner.SpawnType type)
    {
        unitSpawner = owner;
        mySlot = owner.Exists() ? owner!.SlotView : null;
        spawnType = type;
        recorded = true;
        if (type == UnitSpawner.SpawnType.Dummy)
        {
            isDummy = true;
            return;
        }

        spawnID = type == UnitSpawner.SpawnType.Tower ? -1 : 0;
    }

    /// <summary>The avatar's skill button slot; a companion's and the avatar's go on to their spawner's button.</summary>
    public override void SetDirectSlot(SkillRepeat slot)
    {
        base.SetDirectSlot(slot);
        skillSlot = slot;
        if (!unitSpawner.Exists())
        {
            return;
        }

        switch (Kind)
        {
            case UnitSpawner.SpawnType.Companion:
                (unitSpawner as CompanionSpawner)?.SetDirectSkill(slot);
                break;
            case UnitSpawner.SpawnType.Player:
                // The avatar's button is bound once the avatar stands in the world.
                Manager?.DelayPlayerSkillSlot();
                break;
        }
    }

    public void SetUserSlot(Slot? slot) => mySlot = slot;

    /// <summary>The avatar's skill slot goes to the spawner behind its button.</summary>
    public void SetDirectSkillSlot()
    {
        if (skillSlot != null && unitSpawner is PlayerSpawner ps && ps.Exists())
        {
            ps.SetDirectSkill(skillSlot);
        }
    }

    /// <summary>The battle ended: the companion flies back into its slot a moment later (0.1 to 2 s, so they do not all go at once).</summary>
    public void SetUnspawnCompanion() => CallLater(nameof(UnspawnCompanion), Host.Random.Range(0.1f, 2f));

    public void UnspawnCompanion()
    {
        if (!unitSpawner.Exists() || Kind != UnitSpawner.SpawnType.Companion)
        {
            return;
        }

        // The unit leaves as a seed that flies into its slot, where it is counted back.
        if ((mySlot ?? unitSpawner!.SlotView) is { IsAlive: true } slot)
        {
            if (UIManager.instance is { } hub)
            {
                hub.SpawnReturnSeed(slot, Transform.Position);
            }
            else
            {
                slot.UpdateUnspawnNum();
            }
        }

        GameObject.SetActive(false);
    }

    public override void AttackCalculate()
    {
        base.AttackCalculate();
        if (uType == UnitType.Player && curGmic != null)
        {
            if (curGmic.GetComponent<GimmickControl>() is { } g)
            {
                if (!isLobby || g.GetIsBoid())
                {
                    g.RunGimmickAction();
                }

                CurrentGimmickReacted();
            }
            else
            {
                curGmic.GetComponent<UnitFSM>()?.RunNpcAction(GameObject);
            }

            return;
        }

        DeliverAttack();
    }

    public override void AttackEnemy(GameObject enemy, bool help)
    {
        // The avatar busy with a gimmick takes no enemy.
        if (uType == UnitType.Player && curGmic != null)
        {
            return;
        }

        EngageEnemy(enemy, help, myParams);
    }

    /// <summary>A tower that falls stops its marker.</summary>
    public override void CheckCore()
    {
        if (spawnID == -1)
        {
            targetEffect?.Stop();
        }
    }

    /// <summary>A tower's lost HP moves the head-up's core bar.</summary>
    public void CheckTowerHp(int dmg)
    {
        if (spawnID == -1)
        {
            UpdateCoreHp(-dmg);
        }
    }

    /// <summary>What removal means for each kind of unit: the avatar's ends the battle.</summary>
    public override void RemoveMe()
    {
        switch (Kind)
        {
            case UnitSpawner.SpawnType.Player:
                UIManager.instance?.ShowResult(GameManager.ResultAvatarLost);
                break;
            case UnitSpawner.SpawnType.Dummy:
                GameObject.Destroy(GameObject);
                break;
            case UnitSpawner.SpawnType.Tower:
                Manager?.RemoveDeadTower(GameObject);
                break;
            case UnitSpawner.SpawnType.NPC:
            case UnitSpawner.SpawnType.Defense:
                break;
            default:
                ReturnToSpawner();
                break;
        }
    }
}
