using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The behaviour of the avatar, companions, farm characters and visitors.</summary>
public class PlayerControl : UnitFSM
{
    /// <summary>How a player-side unit came into the battle, as its spawner records it.</summary>
    public enum SpawnType
    {
        Player = 0,
        Companion = 1,
        Dummy = 2,
        Simple = 3,
        Servant = 4,
        Tower = 5,
        NPC = 6,
        Defense = 7,
    }

    public PlayerParams? myParams;

    /// <summary>The spawner object that made the unit; none for units placed in the scene.</summary>
    public GameObject? myRespawnObj;

    /// <summary>The unit's player-triggered skill slot.</summary>
    public SkillRepeat? skillSlot;

    /// <summary>-1 a tower, 0 every other spawned unit.</summary>
    public int spawnID { get; set; }

    public SpawnType spawnType = SpawnType.Companion;

    // A unit no spawner recorded (placed in the scene) counts as the avatar or a companion by its kind.
    private bool recorded;

    public SpawnType Kind => recorded ? spawnType : uType == UnitType.Player ? SpawnType.Player : SpawnType.Companion;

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
    public void SetRespawnObj(GameObject? respawnObj, SpawnType type)
    {
        myRespawnObj = respawnObj;
        spawnType = type;
        recorded = true;
        if (type == SpawnType.Dummy)
        {
            isDummy = true;
            return;
        }

        spawnID = type == SpawnType.Tower ? -1 : 0;
    }

    /// <summary>The avatar's skill button slot; a companion's and the avatar's go on to their spawner's button.</summary>
    public override void SetDirectSlot(SkillRepeat slot)
    {
        base.SetDirectSlot(slot);
        skillSlot = slot;
        if (Kind is SpawnType.Companion or SpawnType.Player && myRespawnObj.Exists())
        {
            NotBuilt.Warn("the unit spawners' skill buttons (CompanionSpawner.skillSpawner, GameManager.DelayPlayerSkillSlot)");
        }
    }

    /// <summary>The battle ended: the companion flies back into its slot a moment later (0.1 to 2 s, so they do not all go at once).</summary>
    public void SetUnspawnCompanion() => CallLater(nameof(UnspawnCompanion), Host.Random.Range(0.1f, 2f));

    public void UnspawnCompanion()
    {
        if (!myRespawnObj.Exists() || Kind != SpawnType.Companion)
        {
            return;
        }

        NotBuilt.Warn("the seed flying back into its unit slot (UIManager.seedItem, the spawner's Slot)");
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
        if ((uType == UnitType.Player && curGmic != null) || enemy == curEnemy || isUnControl || myParams is null or { isDead: true })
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
        CancleGimmick();
        if (isReadyChase)
        {
            isReadyChase = false;
            SetConditionIcon(ActionIcon.ActionList.Chase, true);
        }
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
            case SpawnType.Player:
                NotBuilt.Warn("the battle's defeat result (UIManager.ShowResult)");
                break;
            case SpawnType.Dummy:
                GameObject.Destroy(GameObject);
                break;
            case SpawnType.Tower:
                Manager?.RemoveDeadTower(GameObject);
                break;
            case SpawnType.NPC:
            case SpawnType.Defense:
                break;
            default:
                if (myRespawnObj.Exists())
                {
                    NotBuilt.Warn("the unit spawner's removal of its dead unit (UnitSpawner.RemoveCompanion)");
                    GameObject.SetActive(false);
                }
                else
                {
                    GameObject.Destroy(GameObject);
                }

                break;
        }
    }
}
