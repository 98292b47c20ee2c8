/*
 * Builds a text snapshot of a running battle for diagnosis. Describe puts the overall state, the
 * cores and the portals on the first line, then calls Unit for the avatar, the companions and the
 * monsters, which all append to the same builder. It only reads the game's state.
 */
using System.Globalization;
using System.Text;
using Mossvale.Engine;
using Mossvale.Game;

namespace Mossvale.Balance;

/// <summary>A battle's state in one line per unit, for a run that goes wrong.</summary>
internal static class Tracer
{
    /// <summary>
    /// Missing UI, zone or component values print as empty text, but a current GameHost is
    /// required, because the portals are searched for through it.
    /// </summary>
    public static string Describe(int frame, GameManager gm)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"frame {frame} entrance {gm.curZoneBase?.curEnt} clear {gm.isClear} cores {gm.allCoreNum} t {GameHost.Current?.Time.TimeScale:0.00} result {UIManager.instance?.showResult} \"{UIManager.instance?.result?.Text}\" defeat {UIManager.instance?.defeatBattle}");
        foreach (var core in gm.coreTargets)
        {
            var at = core.Position;
            sb.Append(CultureInfo.InvariantCulture, $" core {core.GameObject.Name} ({at.X:0.0},{at.Z:0.0}) active {core.GameObject.ActiveInHierarchy} hp {core.GameObject.GetComponent<CharacterParams>()?.curHp}");
        }
        foreach (var portal in GameHost.Current!.FindObjectsOfType<PortalTrigger>())
        {
            var at = portal.Transform.Position;
            sb.Append(CultureInfo.InvariantCulture, $" portal ({at.X:0.0},{at.Z:0.0}) active {portal.IsActiveAndEnabled}");
        }

        Unit(sb, "avatar", gm.mainPlayer);
        foreach (var c in gm.companions)
        {
            Unit(sb, "comp", c);
        }

        foreach (var m in gm.monsters)
        {
            Unit(sb, "mon", m);
        }

        return sb.ToString();
    }

    /// <summary>
    /// Appends nothing for a unit that is null, no longer alive or inactive, so a unit absent from
    /// the trace may still be in the manager's lists.
    /// </summary>
    private static void Unit(StringBuilder sb, string kind, GameObject? u)
    {
        if (u == null || !u.IsAlive || !u.ActiveInHierarchy)
        {
            return;
        }

        var f = u.GetComponent<UnitFSM>();
        var p = u.GetComponent<CharacterParams>();
        var at = u.Transform.Position;
        // The leading line break gives each unit its own line. A unit flagged isDead is still
        // listed while its object is active, marked "dead".
        sb.Append(CultureInfo.InvariantCulture, $"\n   {kind} {u.Name} {f?.CurrentState} ({at.X:0.0},{at.Z:0.0}) hp {p?.curHp}/{p?.maxHp} atk {p?.atkPower} enemy {f?.curEnemy?.Name}{(p is { isDead: true } ? " dead" : string.Empty)}");
        // Movement details are added for the avatar alone, on its own line: comparing the agent's
        // destination, path and stop flag with the FSM's target and locks helps show why it stands
        // still.
        if (kind == "avatar" && u.GetComponent<NavMeshAgent>() is { } a)
        {
            var d = a.Destination;
            sb.Append(CultureInfo.InvariantCulture, $" agent to ({d.X:0.0},{d.Z:0.0}) {a.PathStatus} path {a.HasPath} stop {a.IsStopped} v {a.Velocity.Length():0.00} speed {a.Speed:0.0} on {a.IsActiveAndEnabled} target ({f?.curTargetPos.X:0.0},{f?.curTargetPos.Z:0.0}) auto {f?.isAuto} unc {f?.isUnControl} lock {f?.isLock}");
        }
    }
}
