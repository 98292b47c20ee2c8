using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Placing in battle: the avatar, a held avatar, the planted groups, their units, servants and towers, and a unit's death.</summary>
public partial class UnitSpawner
{
    /// <summary>The avatar enters at its spawner on the farm, at the current entrance in battle.</summary>
    public void SpawnPlayer()
    {
        if (!mainPlayer.Exists())
        {
            return;
        }

        var at = Transform.Position;
        if (uType == UseType.Main && zoneBase != null && HasRoot)
        {
            at = zoneBase.FindEntrance(GameInstance.ZoneManager.curEntrance);
        }

        mainPlayer!.Transform.Position = at;
        mainPlayer.GetComponent<UnitFSM>()?.AddToWorldAgain();
        Manager?.SetStartPos();
        CallLater(nameof(CheckNightLight), 0.1f);
    }

    /// <summary>An avatar held in a unit slot stands 3 to 5 units from the player's avatar.</summary>
    public void SpawnBattleAvata()
    {
        if (compPrefab == null)
        {
            return;
        }

        var center = Manager?.mainPlayer?.Transform.Position ?? Transform.Position;
        var unit = Make(compPrefab, GameUtil.GetPositionInNavmesh(center, 3f, 5f), Quaternion.Identity);
        if (unit.GetComponent<UnitFSM>() is { } fsm)
        {
            fsm.uType = UnitFSM.UnitType.Companion;
        }

        if (unit.GetComponent<PlayerParams>() is { } p)
        {
            p.index = compPlant;
            p.level = slotLevel;
            p.LoadParams(testParam.lv);
        }

        unit.GetComponent<PlayerControl>()?.SetRespawnObj(this, SpawnType.Companion);
        if (spawnerStatus != 0)
        {
            unit.GetComponent<UnitFSM>()?.StopUnit(false);
            return;
        }

        Enter(unit);
    }

    /// <summary>Plants one group: a spawn effect at every point, each of which later makes one unit.</summary>
    public void SpawnCompanion(Vector3[] pos)
    {
        if (isEmpty)
        {
            DebugUtil.Log("slot is empty!");
            return;
        }

        if (respawnLock)
        {
            return;
        }

        spawnCap--;
        if (spawnCap < 0)
        {
            spawnCap = 0;
            return;
        }

        foreach (var at in pos)
        {
            SpawnEffectAt(at, RandomTurn());
        }

        var avatar = Manager?.mainPlayer ?? mainPlayer;
        if (avatar.Exists())
        {
            avatar!.GetComponent<UnitFSM>()?.SetRunSkill(-1, false);
        }

        if (SlotView is { } slot)
        {
            if (isSupport)
            {
                slot.UpdateInfo(spawnCap, spawnNumber);
            }
            else if (testParam.num > 0)
            {
                slot.UpdateInfo(spawnCap, testParam.num);
            }
            else
            {
                slot.UpdateInfo(spawnCap);
            }

            slot.RunCoolTime(false);
        }
    }

    /// <summary>The bar's button this spawner plants from, when the battle has a slot bar.</summary>
    public virtual Slot? SlotView => null;

    /// <summary>Makes one unit at <paramref name="tr"/> (a spawn effect's place) or in the ring around the spawner.</summary>
    public GameObject? SpawnUnit(Transform? tr)
    {
        if (compPrefab == null)
        {
            return null;
        }

        var at = tr?.Position ?? GameUtil.GetPositionInNavmesh(Transform.Position, simpleRadius, simpleRadius + 2f);
        var rot = tr?.Rotation ?? RandomTurn();
        var unit = Make(compPrefab, at, rot);
        if (unit.GetComponent<PlayerParams>() is { } p)
        {
            p.index = compPlant;
            p.isSupport = isSupport;
            p.level = spawnType is SpawnType.Simple or SpawnType.Servant ? simpleLev : slotLevel;
            p.rank = compRank;
            p.LoadParams(testParam.lv);
        }

        unit.GetComponent<PlayerControl>()?.SetRespawnObj(this, spawnType);
        if (spawnerStatus != 0)
        {
            unit.GetComponent<UnitFSM>()?.StopUnit(false);
            if (spawnerStatus == 2)
            {
                // Too late for the fight: it withdraws at once.
                unit.SetActive(false);
                GameObject.Destroy(unit);
            }

            return unit;
        }

        Enter(unit);
        SlotView?.CheckExtandUnit();
        return unit;
    }

    /// <summary>Servants come one per frame while places are left.</summary>
    public IEnumerator SpawnServant()
    {
        for (var i = 0; i < spawnNumber; i++)
        {
            if (spawnCap <= 0)
            {
                yield break;
            }

            spawnCap--;
            SpawnUnit(null);
            yield return null;
        }
    }

    /// <summary>A unit this spawner made has died: it goes, and a planted group's last death uses up one deploy.</summary>
    public void RemoveCompanion(GameObject dead)
    {
        companions.Remove(dead);
        if (spawnType == SpawnType.Servant)
        {
            spawnCap++;
        }

        GameObject.Destroy(dead);
        if (spawnType == SpawnType.Companion)
        {
            if (groupCountNum < 0)
            {
                groupCountNum = groupNum;
            }

            groupCountNum--;
            if (groupCountNum <= 0)
            {
                if (uType != UseType.Test && HasRoot)
                {
                    GameInstance.DataManager.UpdateBattleNums(compUnit, isFriendSupport);
                }

                groupCountNum = groupNum;
            }
        }

        if (spawnType == SpawnType.Simple && companions.Count == 0)
        {
            GameObject.Destroy(GameObject);
        }
    }

    private void SpawnTower()
    {
        for (var i = 0; i < unitObjects.Count && i < fixPos.Count; i++)
        {
            var tower = unitObjects[i];
            tower.Transform.Position = fixPos[i];
            if (tower.GetComponent<UnitFSM>() is { } fsm)
            {
                fsm.AddToWorldAgain();
                fsm.isCore = true;
                if (fsm.uType == UnitFSM.UnitType.Monster)
                {
                    fsm.isSpawnerCore = true;
                }
            }

            Manager?.AddTowerSum(tower);
        }
    }
}
