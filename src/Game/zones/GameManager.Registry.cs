using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

// Registrations of the scene's battle objects, the scale of game time, and the queries units ask.
public partial class GameManager
{
    public List<NoSpawn> peaceAreas = [];

    public void AddNewMonsters(GameObject mon)
    {
        if (monsters.Contains(mon))
        {
            DebugUtil.LogError("Same monster has been already added");
            return;
        }

        monsters.Add(mon);
    }

    public void RemoveMonster(GameObject mon) => monsters.Remove(mon);

    public void AddNewCompanions(GameObject comp)
    {
        if (companions.Contains(comp))
        {
            DebugUtil.LogError("Same companion has been already added");
            return;
        }

        companions.Add(comp);
    }

    public void RemoveCompanions(GameObject comp) => companions.Remove(comp);

    public void RemoveDeadCompanion(GameObject comp) => companions.Remove(comp);

    /// <summary>Counts a core target of the sub-stage.</summary>
    public void AddCoreSum(Transform core)
    {
        allCoreNum++;
        coreTargets.Add(core);
        if (uType != UseType.Test)
        {
            UIManager.instance?.InitCoreHp(core);
        }
    }

    /// <summary>Registers one member of drop pack <paramref name="m"/>; its order number within the pack, from 1.</summary>
    public int AddMonToPack(int m, GameObject? gmk)
    {
        if (gmk != null)
        {
            gimmicks.Add(gmk);
        }

        var index = packIds.IndexOf(m);
        if (index >= 0)
        {
            EarnNums[index]++;
            return EarnNums[index];
        }

        packIds.Add(m);
        EarnNums.Add(1);
        return 1;
    }

    public void RemoveGimmick(GameObject gmk) => gimmicks.Remove(gmk);

    /// <summary>Prepares the sub-stage's drops once its packs have registered.</summary>
    public void CheckPack()
    {
        ItemManager.instance?.InitDropItems();
    }

    /// <summary>Where auto play sends the avatar once a sub-stage is won; an automatic avatar walks there until it leaves.</summary>
    public void SetAutoExitPosition(Vector3 pos)
    {
        exitPos = pos;
        StartTask(DelayRelocateExit());
    }

    public void AddNoSpawnArea(NoSpawn param) => peaceAreas.Add(param);

    /// <summary>False when <paramref name="pos"/> lies strictly inside a peace area.</summary>
    public bool CalPeaceArea(Vector3 pos)
    {
        foreach (var area in peaceAreas)
        {
            if (Vector3.Distance(pos, area.pos) < area.areaRadius)
            {
                return false;
            }
        }

        return true;
    }

    public void PauseTime(bool pause) => Time.TimeScale = pause ? 0f : 1f;

    /// <summary>Slow motion for a dying boss (and back); a slowed boss death counts for the zone's wanted mission.</summary>
    public void ResetBossTimeScale(float speed)
    {
        if (speed != 1f && GameInstance.Peek() != null && !ResultShown())
        {
            var index = ContentsManager.Missions?.GetWantedMissionId(GameInstance.ZoneManager.curZoneID) ?? -1;
            if (index >= 0)
            {
                GameInstance.ItemDataManager.SetMissionClear(index, false);
            }
        }

        Time.TimeScale = speed;
    }

    /// <summary>Auto play runs faster: 2 at the top step, 1.25 at the first two.</summary>
    public void SetBattleAutoTimeScale()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        switch (GameInstance.DataManager.autoStep)
        {
            case 2:
                Time.TimeScale = 2f;
                break;
            case 0:
            case 1:
                Time.TimeScale = 1.25f;
                break;
        }
    }

    /// <summary>Where idle units march: the first living core, else near the avatar.</summary>
    public Vector3 GetNextCoreLocation()
    {
        foreach (var core in coreTargets)
        {
            if (core.GameObject.IsAlive && core.GameObject.GetComponent<CharacterParams>() is { isDead: false })
            {
                return core.Position;
            }
        }

        return GetNextPlayerGuardPosition();
    }

    public Vector3 GetNextPlayerGuardPosition() =>
        mainPlayer != null && mainPlayer.IsAlive ? GameUtil.GetPositionInNavmesh(mainPlayer.Transform.Position, 3f, 7f) : Vector3.Zero;

    /// <summary>The box nearest the avatar; with an enemy position, only when the box is strictly nearer than the enemy.</summary>
    public GimmickControl? GetNearestBoxGimmick(Vector3 enemyPos)
    {
        if (mainPlayer == null || !mainPlayer.IsAlive)
        {
            return null;
        }

        var origin = mainPlayer.Transform.Position;
        GimmickControl? best = null;
        var bestDist = 10000f;
        foreach (var box in boxGimmicks)
        {
            if (box == null || !box.IsAlive)
            {
                continue;
            }

            var d = Vector3.Distance(origin, box.Transform.Position);
            if (d < bestDist)
            {
                bestDist = d;
                best = box;
            }
        }

        if (enemyPos == Vector3.Zero || best == null)
        {
            return best;
        }

        return Vector3.Distance(enemyPos, origin) > bestDist ? best : null;
    }

    private static bool ResultShown() => UIManager.instance?.GetShowResult ?? false;
}
