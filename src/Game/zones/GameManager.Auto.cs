using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

// Auto play: the head-up's button steps it, the avatar applies it.
public partial class GameManager
{
    /// <summary>The battle head-up's auto-play button, when the scene has one.</summary>
    public AutoControl? autoControl;

    /// <summary>Hits the sub-stage's cores have taken: auto play's measure of getting on.</summary>
    public int coreHits;

    /// <summary>A core lost HP.</summary>
    public void NoteCoreHit() => coreHits++;

    /// <summary>The standing core nearest to <paramref name="from"/>, among those on the field; null when none stands.</summary>
    public GameObject? GetNearestCore(Vector3 from)
    {
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var core in coreTargets)
        {
            var go = core.GameObject;
            if (!go.IsAlive || !go.ActiveInHierarchy || go.GetComponent<CharacterParams>() is not { isDead: false })
            {
                continue;
            }

            var d = Vector3.DistanceSquared(from, core.Position);
            if (d < bestDistance)
            {
                (best, bestDistance) = (go, d);
            }
        }

        return best;
    }

    /// <summary>The auto step changed (or auto play was stopped): the avatar applies it, which also sets the game-time scale.</summary>
    public void RunAutoPlay()
    {
        if (mainPlayer.Exists() && mainPlayer!.GetComponent<UnitFSM>() is { } avatar)
        {
            avatar.SetAutoPlayMode();
        }
        else
        {
            SetBattleAutoTimeScale();
        }
    }

    /// <summary>Auto play asks for a companion for the distance to the avatar's enemy; true when a group was planted.</summary>
    public bool PlayAutoSpawn(float dist)
    {
        foreach (var entry in autoSpawns)
        {
            if (entry.spawner is not { } cs || !cs.IsAlive || cs.SlotView?.coolImg is { } cover && cover.GameObject.ActiveSelf)
            {
                continue;
            }

            if (entry.isMove || dist < entry.attackRange)
            {
                return cs.RunAutoSpawn() == CompanionSpawner.PlantResult.Planted;
            }
        }

        return false;
    }
}
