/*
 * Compares the avatar's HP between successive calls of Observe and books each drop against monster
 * names in one running table. BattleRun calls Observe after each frame in which a GameManager
 * exists, and reads Describe once for the battle's outcome. Observe must run every frame, since a
 * longer gap would blame a whole drop on whoever is fighting at its end.
 */
using Mossvale.Engine;
using Mossvale.Game;

namespace Mossvale.Balance;

/// <summary>
/// Who took the avatar's HP, for tuning: each frame's loss is shared by the monsters fighting the
/// avatar then (by body), or put down to "other" (shots in flight, traps, conditions).
/// </summary>
public sealed class DamageLedger
{
    /// <summary>MOSSVALE_BALANCE_HITS=1 prints each hit the avatar takes.</summary>
    private static readonly bool Hits = Environment.GetEnvironmentVariable("MOSSVALE_BALANCE_HITS") == "1";

    private readonly Dictionary<string, float> taken = new(StringComparer.Ordinal);
    private GameObject? avatar;
    private int lastHp;

    public IReadOnlyDictionary<string, float> Taken => taken;

    public void Observe(GameManager gm)
    {
        if (gm.mainPlayer is not { } a || a.GetComponent<CharacterParams>() is not { } life)
        {
            return;
        }

        // A newly seen avatar only sets the baseline; measured against the previous one's HP, the
        // difference could pass for damage.
        if (a != avatar)
        {
            avatar = a;
            lastHp = life.curHp;
            return;
        }

        var lost = lastHp - life.curHp;
        // The baseline moves before the early return, so healing raises it; only the frame's net
        // loss counts.
        lastHp = life.curHp;
        if (lost <= 0)
        {
            return;
        }

        var fighting = new List<string>();
        foreach (var m in gm.monsters)
        {
            if (m.IsAlive && m.ActiveInHierarchy && m.GetComponent<UnitFSM>() is { } f && f.curEnemy == a
                && f.CurrentState is UnitFSM.State.Attack or UnitFSM.State.AttackWait or UnitFSM.State.Skill)
            {
                fighting.Add(m.Name);
            }
        }

        // With nobody in an attack state, monsters still targeting the avatar take the blame under
        // a separate "(shot)" key.
        if (fighting.Count == 0)
        {
            foreach (var m in gm.monsters)
            {
                if (m.IsAlive && m.ActiveInHierarchy && m.GetComponent<UnitFSM>() is { } f && f.curEnemy == a)
                {
                    fighting.Add(m.Name + " (shot)");
                }
            }
        }

        if (fighting.Count == 0)
        {
            fighting.Add("other");
        }

        if (Hits)
        {
            Console.WriteLine($"hit {lost} at {GameHost.Current?.Time.FrameCount} by {string.Join("+", fighting)} hp {life.curHp}");
        }

        foreach (var name in fighting)
        {
            // Names repeat per monster: 30 HP over A, A, B books A 20, B 10.
            taken[name] = taken.GetValueOrDefault(name) + (lost / (float)fighting.Count);
        }
    }

    public string Describe() =>
        string.Join(", ", taken.OrderByDescending(t => t.Value).Select(t => $"{t.Key} {t.Value:0}"));
}
