using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

public partial class GameManager
{
    /// <summary>A tap on an enemy sends every companion without an enemy near it.</summary>
    public void AttackToClick(Vector3 pos)
    {
        foreach (var comp in companions)
        {
            if (comp.Exists() && comp.GetComponent<UnitFSM>() is { } unit)
            {
                unit.MoveToTargetAttack(pos, 3f);
            }
        }
    }

    /// <summary>The nearest target of a tag around a point, as the units search for it.</summary>
    public GameObject? SelectNearTarget(Vector3 center, float dist, string targetTag, float bdist = 0f) =>
        GameUtil.SelectNearTarget(center, dist, targetTag, bdist);

    /// <summary>The behaviour state of a unit, <see cref="UnitFSM.State.NoState"/> for an object without one.</summary>
    public static UnitFSM.State GetUnitState(GameObject? unit) =>
        unit.Exists() && unit!.GetComponent<UnitFSM>() is { } fsm ? fsm.CurrentState : UnitFSM.State.NoState;

    /// <summary>How many of the registered monsters still live.</summary>
    public int CountLivingMonsters()
    {
        var n = 0;
        foreach (var mon in monsters)
        {
            if (mon.Exists() && mon.GetComponent<CharacterParams>() is { isDead: false })
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>How many of the registered companions still live.</summary>
    public int CountLivingCompanions()
    {
        var n = 0;
        foreach (var comp in companions)
        {
            if (comp.Exists() && comp.GetComponent<CharacterParams>() is { isDead: false })
            {
                n++;
            }
        }

        return n;
    }
}
