using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

// The scene's monster and unit spawners, auto play's slot entries, the farm's NPC spawner and its
// wander points, and the planting request of a unit slot.
public partial class GameManager
{
    public List<Spawner> spawners = [];
    public List<UnitSpawner> uSpawners = [];
    public List<AutoSpawnParam> autoSpawns = [];
    public NPCSpawner? npcSpawner;
    public List<Vector3> npcPos = [];

    /// <summary>A monster spawner starts; a wave spawner's waves grow tenser with the battle's time.</summary>
    public void AddNewSpawners(Spawner sp)
    {
        if (spawners.Contains(sp))
        {
            DebugUtil.LogError("Same spawner has been already added");
            return;
        }

        spawners.Add(sp);
        if (sp.spawnType == Spawner.SpawnType.Wave)
        {
            sp.InitCheckWave(playTime);
        }
    }

    public void AddNewUnitSpawners(UnitSpawner sp)
    {
        if (uSpawners.Contains(sp))
        {
            DebugUtil.LogError("Same unit spawner has been already added");
            return;
        }

        uSpawners.Add(sp);
    }

    /// <summary>Registers a slot for auto play; its index in the list.</summary>
    public int SetAutoSpawner(AutoSpawnParam entry)
    {
        autoSpawns.Add(entry);
        return autoSpawns.Count - 1;
    }

    /// <summary>The companion spawner behind unit slot <paramref name="slot"/> (from 0), or none.</summary>
    public CompanionSpawner? GetSlotSpawner(int slot)
    {
        foreach (var sp in uSpawners)
        {
            if (sp is CompanionSpawner cs && cs.IsAlive && cs.slotIndex == slot)
            {
                return cs;
            }
        }

        return null;
    }

    /// <summary>A tap on unit slot <paramref name="slot"/>: its group is planted in front of the avatar, or why not.</summary>
    public CompanionSpawner.PlantResult PlantSlot(int slot) =>
        GetSlotSpawner(slot) is { } cs ? cs.SetSproutSpawn() : CompanionSpawner.PlantResult.NoUnitsLeft;

    /// <summary>The avatar's button: the avatar's player-triggered skill through the spawner that made it; false when it did not fire.</summary>
    public bool LaunchAvatarSkill() =>
        mainPlayer.Exists() && mainPlayer!.GetComponent<PlayerControl>() is { unitSpawner: PlayerSpawner ps } && ps.LaunchDirectSkill();

    /// <summary>The avatar's skill slot is bound to its button once the avatar is active.</summary>
    public void DelayPlayerSkillSlot() => StartTask(WaitPlayerSkillSlot());

    private IEnumerator WaitPlayerSkillSlot()
    {
        while (!(mainPlayer.Exists() && mainPlayer!.ActiveInHierarchy))
        {
            yield return null;
        }

        mainPlayer.GetComponent<PlayerControl>()?.SetDirectSkillSlot();
    }

    /// <summary>Every monster spawner stops placing (a battle's end).</summary>
    public void StopAllSpawners()
    {
        foreach (var sp in spawners)
        {
            if (sp.Exists())
            {
                sp.StopSpawn();
            }
        }
    }

    public void SetNpcPosition(List<Vector3> pos, NPCSpawner spawner)
    {
        npcSpawner = spawner;
        npcPos = pos;
    }

    /// <summary>A farm character's next wander point, another than the one it stands at.</summary>
    public Vector3 GetWanderingPoint(int step, UnitFSM actor)
    {
        if (npcPos.Count == 0)
        {
            return actor.Transform.Position;
        }

        var next = step;
        for (var i = 0; i < 20 && (next == step || npcPos.Count == 1); i++)
        {
            next = Host.Random.Range(0, npcPos.Count);
            if (npcPos.Count == 1)
            {
                break;
            }
        }

        actor.curNpcStep = next;
        return npcPos[next];
    }

    /// <summary>A newly gained avatar walks on the farm.</summary>
    public void SpawnNewNpc(int newId) => npcSpawner?.SpawnNewNPC(newId);

    public void SpawnNewVisitor(FriendData data) => npcSpawner?.AddVisitor(data, true);

    public void RemoveVisitor(string nick) => npcSpawner?.RemoveVisitor(nick);
}
