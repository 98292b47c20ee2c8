using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The farm's units: the avatars made once the farm is in, a new avatar walking out, and a friend's visiting unit.</summary>
public partial class UnitSpawner
{
    /// <summary>A new farm avatar walks out of the first point.</summary>
    public void SpawnNewNPC(int newId)
    {
        unitIds.Add(newId);
        spawnNumber++;
        if (LoadBody(newId) is not { } template)
        {
            return;
        }

        unitPrefabs.Add(template);
        var unit = Make(template, fixPos.Count > 0 ? fixPos[0] : Transform.Position, RandomTurn());
        if (unit.GetComponent<PlayerParams>() is { } p)
        {
            p.index = newId;
            p.LoadParams(0);
        }

        unit.GetComponent<PlayerControl>()?.SetRespawnObj(this, SpawnType.NPC);
        if (unit.GetComponent<UnitFSM>() is { } fsm)
        {
            fsm.curNpcStep = unitPrefabs.Count - 1;
            Manager?.AddCharacter(newId, unit);
            fsm.AddToWorldAgain();
        }
    }

    /// <summary>A friend's visiting unit, a little bigger than the farm's own, at a random point.</summary>
    public GameObject? SpawnNewVistor(FriendData data)
    {
        if (LoadBody(data.unitId) is not { } template)
        {
            return null;
        }

        var unit = Make(template, Transform.Position, RandomTurn());
        if (unit.GetComponent<PlayerParams>() is { } p)
        {
            p.index = data.unitId;
            p.LoadVisitorParams(data.nick ?? string.Empty, data.unitRank, data.unitLevel);
        }

        unit.GetComponent<PlayerControl>()?.SetRespawnObj(this, SpawnType.NPC);
        unit.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1.15f);
        if (fixPos.Count > 0)
        {
            unit.Transform.Position = fixPos[Host.Random.Range(0, fixPos.Count)];
        }

        if (unit.GetComponent<UnitFSM>() is { } fsm)
        {
            fsm.uType = UnitFSM.UnitType.Player;
            fsm.AddToWorldAgain();
        }

        return unit;
    }

    private IEnumerator WaitForFarm()
    {
        while (LobbyManager.instance == null)
        {
            yield return null;
        }

        LoadSpawner();
    }

    // On the own farm the selected avatar's body is made but stays hidden; on a friend's farm all walk.
    private void MakeFarmAvatars()
    {
        var visible = HasRoot && GameInstance.ZoneManager.myLobby
            ? GameInstance.DataManager.GetAvatarList()
            : [.. unitIds];
        for (var i = 0; i < unitPrefabs.Count && i < unitIds.Count; i++)
        {
            var at = i < fixPos.Count ? fixPos[i] : fixPos.Count > 0 ? fixPos[Host.Random.Range(0, fixPos.Count)] : Transform.Position;
            var unit = Make(unitPrefabs[i], at, RandomTurn());
            if (unit.GetComponent<PlayerParams>() is { } p)
            {
                p.index = unitIds[i];
                p.LoadParams(0);
            }

            unit.GetComponent<PlayerControl>()?.SetRespawnObj(this, SpawnType.NPC);
            var fsm = unit.GetComponent<UnitFSM>();
            if (fsm != null)
            {
                fsm.curNpcStep = i;
            }

            Manager?.AddCharacter(unitIds[i], unit);
            if (visible.Contains(unitIds[i]))
            {
                fsm?.AddToWorldAgain();
            }
            else
            {
                unit.SetActive(false);
            }
        }
    }
}
