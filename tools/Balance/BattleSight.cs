using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game;

namespace Mossvale.Balance;

/// <summary>What a player can make out of a battle on the screen: the avatar, the foes drawn in view, the slot bar and the potions.</summary>
internal static class BattleSight
{
    /// <summary>
    /// A foe, a bonus chest or a box drawn in view: where it stands, where a tap reaches it (null when
    /// the head-up covers it), whether it is a core, a chest or a box, and whether it swings at the avatar.
    /// </summary>
    public readonly record struct Seen(GameObject Unit, Vector3 At, Vector2? Point, bool IsCore, bool IsChest, bool HitsAvatar, bool IsBox = false);

    /// <summary>The living avatar of the battle, when there is one.</summary>
    public static GameObject? Avatar(out UnitFSM? fsm, out CharacterParams? life)
    {
        fsm = null;
        life = null;
        if (GameManager.instance?.mainPlayer is not { } avatar || !avatar.IsAlive
            || avatar.GetComponent<UnitFSM>() is not { } f || avatar.GetComponent<CharacterParams>() is not { isDead: false } p)
        {
            return null;
        }

        (fsm, life) = (f, p);
        return avatar;
    }

    /// <summary>The foes (and, in a bonus sub-stage, the chests) drawn on the screen.</summary>
    public static List<Seen> InView(Screen screen, GameManager gm, GameObject avatar)
    {
        var seen = new List<Seen>();
        var cores = new HashSet<GameObject>();
        foreach (var core in gm.coreTargets)
        {
            if (core != null && core.GameObject.IsAlive)
            {
                cores.Add(core.GameObject);
            }
        }

        foreach (var m in gm.monsters)
        {
            Look(m, cores.Contains(m!), chest: false);
        }

        foreach (var core in cores)
        {
            if (!gm.monsters.Contains(core))
            {
                Look(core, isCore: true, chest: false);
            }
        }

        // A bonus sub-stage has no cores: its chests are what the player breaks.
        if (BonusChests(gm) is { } chests)
        {
            foreach (var chest in chests)
            {
                if (chest.IsAlive && chest.ActiveInHierarchy)
                {
                    Look(chest, isCore: false, chest: true);
                }
            }
        }

        // The breakable boxes on the field.
        foreach (var box in gm.boxGimmicks)
        {
            if (box != null && box.IsAlive && box.GameObject.ActiveInHierarchy)
            {
                Look(box.GameObject, isCore: false, chest: true, isBox: true);
            }
        }

        return seen;

        void Look(GameObject? m, bool isCore, bool chest, bool isBox = false)
        {
            if (m == null || (!chest && !Standing(m)) || seen.Any(s => s.Unit == m))
            {
                return;
            }

            var at = Centre(m);
            if (screen.Shows(at))
            {
                var hits = !chest && m.GetComponent<UnitFSM>() is { } f && f.curEnemy == avatar;
                seen.Add(new Seen(m, m.Transform.Position, screen.OpenPointOf(at), isCore || m.GetComponent<UnitFSM>() is { isCore: true }, chest && !isBox, hits, isBox));
            }
        }
    }

    private static List<GameObject>? BonusChests(GameManager gm) =>
        gm.curZoneBase is { } root && root.curEnt >= 0 && root.curEnt < root.stages.Count
        && root.stages[root.curEnt].GameObject.GetComponentInChildren<BonusCount>(true) is { } bonus
            ? bonus.gimmicks
            : null;

    public static bool Standing(GameObject m) =>
        m.IsAlive && m.ActiveInHierarchy && m.Tag == "Enemy" && m.GetComponent<CharacterParams>() is { isDead: false };

    /// <summary>The middle of what a tap would hit: the collider's box, else the object's place.</summary>
    public static Vector3 Centre(GameObject target)
    {
        foreach (var c in target.GetComponentsInChildren<Collider>())
        {
            if (c.IsActiveAndEnabled && !c.IsTrigger)
            {
                c.GetWorldBounds(out var min, out var max);
                return (min + max) / 2f;
            }
        }

        return target.Transform.Position;
    }

    public static PortalTrigger? ExitPortal() =>
        GameObject.FindObjectOfType<PortalTrigger>() is { IsActiveAndEnabled: true } p ? p : null;

    /// <summary>A slot button on the bar with deploys left and no cool-down cover; null when none is ready.</summary>
    public static Vector2? ReadySlot(Screen screen)
    {
        if (UIManager.instance?.slotBar is not { } bar)
        {
            return null;
        }

        foreach (var slot in bar.unitButtons)
        {
            if (SlotPoint(screen, slot) is { } point)
            {
                return point;
            }
        }

        return bar.supportButton is { ActiveInHierarchy: true } ? SlotPoint(screen, bar.SupportSlot) : null;
    }

    private static Vector2? SlotPoint(Screen screen, Slot? slot)
    {
        if (slot == null || !slot.IsAlive || !slot.IsFilled() || slot.slotLocked || slot.num <= 0
            || slot.coolImg is { } cover && cover.GameObject.ActiveInHierarchy && cover.FillAmount > 0f)
        {
            return null;
        }

        return screen.TapPoint(slot.GetComponent<UiRect>());
    }

    /// <summary>A heal potion shown with some left and no cool-down cover.</summary>
    public static Vector2? ReadyHealPotion(Screen screen)
    {
        if (UIManager.instance?.useItemPanel is not { } panel)
        {
            return null;
        }

        foreach (var potion in panel.basePotions.Concat(panel.extPotions))
        {
            if (potion == null || !potion.IsAlive || potion.id != ItemParams.Heal || potion.pNum <= 0 || potion.CoverFill > 0f)
            {
                continue;
            }

            if (screen.TapPoint(potion.GetComponent<UiRect>()) is { } point)
            {
                return point;
            }
        }

        return null;
    }

    /// <summary>The line of the tutor's speech box while it is shown, else null.</summary>
    public static string? Tip() =>
        UIManager.instance?.tutoTip is { } tip && tip.GameObject.ActiveInHierarchy && tip.comment is { } c && c.GameObject.ActiveInHierarchy
            ? c.Text
            : null;

    public static float Flat(Vector3 d) => MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
}
