using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game;

// How a sub-stage ends: cleared when its last core falls, lost when the avatar dies, the clock runs
// out or the player retreats. Every unit stops, the drops are waited for, and the hub gets the result.
public partial class GameManager
{
    public const int ResultZoneWon = 1;
    public const int ResultStageCleared = 2;
    public const int ResultAvatarLost = 3;
    public const int ResultTimeOver = 4;
    public const int ResultRetreat = 5;
    public const int ResultPlantsCollected = 6;
    public const int ResultStonesCollected = 8;
    public const int ResultGodBodyWon = 11;

    /// <summary>Seconds between checks that the drops are picked up.</summary>
    public float clearDelay = 1f;

    /// <summary>Seconds the last sub-stage waits after its drops before the result.</summary>
    public const float LastStageDelay = 2f;

    private bool clearRunning;

    /// <summary>A core has died and is being removed: one fewer; the last one clears the sub-stage.</summary>
    public void RemoveDeadCore(Transform core)
    {
        allCoreNum--;
        coreTargets.Remove(core);
        if (uType != UseType.Test)
        {
            UIManager.instance?.RemoveCoreCount();
        }

        if (allCoreNum > 0)
        {
            return;
        }

        if (uType == UseType.Test)
        {
            DebugUtil.Log("Test Win!");
            return;
        }

        ClearStage();
    }

    /// <summary>The sub-stage is won: everything stops in clear mode and the result waits for the drops.</summary>
    public void ClearStage()
    {
        if (isTuto)
        {
            isTuto = false;
            UIManager.instance?.ShowTutorialTip(-1, 0, 0);
        }

        isClear = true;
        StopAllUnit();

        // A second clear of the same sub-stage (a late bonus object) would count the result twice.
        if (clearRunning)
        {
            return;
        }

        clearRunning = true;
        StartTask(DelayClearStage());
    }

    /// <summary>Stops companions, monsters and the avatar; a defeat also ends auto play.</summary>
    public void StopAllUnit()
    {
        StopUnits(isClear);
        if (isClear)
        {
            CallLater(nameof(CollectLiveCompanion), 1f);
        }
        else if (GameInstance.Peek() != null && GameInstance.DataManager.autoStep > 0)
        {
            StopAutoMode();
        }
    }

    /// <summary>The login ran out mid-battle: every unit stops as at a clear, auto play is off, and no result comes.</summary>
    public void StopBattleUnit()
    {
        StopUnits(true);
        if (GameInstance.Peek() != null)
        {
            GameInstance.DataManager.autoStep = 0;
        }
    }

    /// <summary>The companions still standing after a clear go back to their slots.</summary>
    public void CollectLiveCompanion()
    {
        foreach (var comp in companions.ToArray())
        {
            if (comp.Exists() && comp.GetComponent<PlayerControl>() is { } control)
            {
                control.SetUnspawnCompanion();
            }
        }
    }

    /// <summary>The option panel's retreat: everything stops, the avatar hurries, and the battle is lost.</summary>
    public void BattleRetreat()
    {
        StopAllUnit();
        mainPlayer?.GetComponent<UnitFSM>()?.SetPlayerSpeedHelper(1);
        UIManager.instance?.ShowResult(ResultRetreat);
    }

    /// <summary>The battle clock reached 0.</summary>
    public void BattleTimeOver()
    {
        StopAllUnit();
        UIManager.instance?.ShowResult(ResultTimeOver);
    }

    /// <summary>Auto play off: step 0, applied to the avatar at once, and the button shows "Auto" again.</summary>
    public void StopAutoMode()
    {
        if (autoControl.Exists())
        {
            autoControl!.StopAutoMode();
            return;
        }

        // A scene without the button: the step still goes to 0 and the avatar applies it.
        if (GameInstance.Peek() != null)
        {
            GameInstance.DataManager.autoStep = 0;
        }

        RunAutoPlay();
    }

    /// <summary>The next zone of the chapter at once (debug); false when there is none.</summary>
    public bool ForceMoveNextZone()
    {
        if (GameInstance.Peek() == null)
        {
            return false;
        }

        var zm = GameInstance.ZoneManager;
        var scene = zm.LoadNextSquenceZoneFromCSV();
        if (string.IsNullOrEmpty(scene))
        {
            DebugUtil.LogError("Invalid ZoneContent");
            return false;
        }

        mainPlayer?.GetComponent<UnitFSM>()?.SetTeleportForClose(false);
        isEndPlay = true;
        return zm.MoveScene("main", scene, 0, zm.curZoneID);
    }

    private void StopUnits(bool clear)
    {
        foreach (var comp in companions.ToArray())
        {
            StopOne(comp, clear);
        }

        foreach (var mon in monsters.ToArray())
        {
            StopOne(mon, clear);
        }

        StopSpawners(clear);
        StopOne(mainPlayer, clear);
    }

    private static void StopOne(GameObject? unit, bool clear)
    {
        if (unit.Exists() && unit!.GetComponent<UnitFSM>() is { } fsm)
        {
            fsm.StopUnit(clear);
        }
    }

    private void StopSpawners(bool clear)
    {
        StopAllSpawners();
        foreach (var sp in uSpawners.ToArray())
        {
            if (sp.Exists())
            {
                sp.StopSpawn(clear);
            }
        }
    }

    private IEnumerator DelayClearStage()
    {
        while (!DropsCollected())
        {
            yield return new WaitSeconds(clearDelay);
        }

        foreach (var gmk in gimmicks.ToArray())
        {
            if (gmk.Exists() && gmk.ActiveSelf)
            {
                if (gmk.GetComponent<GimmickControl>() is { } left)
                {
                    left.SetDisappear();
                }
                else
                {
                    GameObject.Destroy(gmk);
                }
            }
        }

        if (isLastStage)
        {
            yield return new WaitSeconds(LastStageDelay);
        }

        var hub = UIManager.instance;
        switch (pType)
        {
            case PlayType.StoneCollect:
                hub?.ShowResult(ResultStonesCollected);
                StopAutoMode();
                break;
            case PlayType.PlantCollect:
                hub?.ShowResult(ResultPlantsCollected);
                StopAutoMode();
                break;
            default:
                curZoneBase?.ShowNextPortal();
                CarryAvatarHp();
                if (!isLastStage)
                {
                    hub?.ShowResult(ResultStageCleared);
                    if (luckyBox.Exists() && luckyBox!.GetComponent<GimmickControl>() is { } box)
                    {
                        box.SpawnLuckBox();
                    }
                }
                else if (GodBody())
                {
                    hub?.ShowResult(ResultGodBodyWon);
                }
                else
                {
                    hub?.ShowResult(ResultZoneWon);
                    StopAutoMode();
                }

                break;
        }

        if (GodBody())
        {
            GameInstance.DataManager.RechargeAllBattleNums();
            GameInstance.ItemDataManager.RechargeSupportUnitNum();
        }
    }

    /// <summary>Sends the automatic avatar to the exit once a second until it leaves.</summary>
    private IEnumerator DelayRelocateExit()
    {
        while (!isEndPlay)
        {
            if (GameInstance.Peek() != null && GameInstance.DataManager.autoStep > 0)
            {
                mainPlayer?.GetComponent<UnitFSM>()?.MoveTo(exitPos);
            }

            yield return new WaitSeconds(1f);
        }
    }

    private void CarryAvatarHp()
    {
        if (GameInstance.Peek() != null && mainPlayer.Exists() && mainPlayer!.GetComponent<PlayerParams>() is { } p)
        {
            GameInstance.DataManager.battleHp = p.curHp;
        }
    }

    private static bool GodBody() => GameInstance.Peek() != null && GameInstance.isGodBody;

    // A scene without a drop manager has nothing lying on the ground.
    private static bool DropsCollected() => ItemManager.instance?.CheckItemDropEnd() ?? true;
}
