using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The behaviour of the avatar, companions, farm characters and visitors.</summary>
public partial class PlayerControl : UnitFSM
{
    public PlayerParams? myParams;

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
                curGmic.GetComponent<UnitFSM>()?.InstantlyTurn(Transform.Position);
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
            NotBuilt.Warn("the action icons over units (ActionIcon chase icon)");
        }
    }

    public override void RemoveMe()
    {
        if (uType == UnitType.Player)
        {
            UIManager.instance?.ShowResult(GameManager.ResultAvatarLost);
            return;
        }

        ReturnToSpawner();
    }
}
