using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game;

namespace Mossvale.Balance;

/// <summary>
/// What a new player does in a battle, through the screen only: the stick walks the avatar towards
/// the nearest monster or core until it is in view, a tap on it sends the avatar to fight it; each
/// unit slot on screen is tapped as soon as it has deploys and no cool cover; a heal potion is drunk
/// below 40 % HP; after a middle clear the stick walks into the exit portal. No kiting, no retreat,
/// no timing tricks. Each <see cref="Step"/> plays at least one frame.
/// </summary>
public sealed class HandPolicy : IBattlePlayer
{
    public const float HealBelow = 0.4f;

    // A target this close is tapped even when a little of it hides behind the head-up.
    private const float TapReach = 9f;

    // Slots and potions are looked at twice a second, as a player glances at the bar.
    private const int GlanceFrames = 15;

    private readonly GameHost host;
    private readonly HeadlessInput input;
    private readonly Action? afterFrame;
    private readonly Screen screen;
    private bool stickHeld;
    private int untilGlance;
    private int untilGroundTap;

    /// <param name="afterFrame">Called after every frame the policy plays (an online road lets the answers arrive).</param>
    public HandPolicy(GameHost host, HeadlessInput input, Action? afterFrame = null)
    {
        this.host = host;
        this.input = input;
        this.afterFrame = afterFrame;
        screen = new Screen(host);
    }

    private const int ChestPatienceFrames = 90;

    private GameObject? tappedChest;
    private int tappedChestAt;

    /// <summary>Frames played so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Taps made on monsters and cores.</summary>
    public int EnemyTaps { get; private set; }

    /// <summary>Plantings tapped on the slot bar.</summary>
    public int SlotTaps { get; private set; }

    /// <summary>Heal potions drunk.</summary>
    public int PotionTaps { get; private set; }

    public string Taps => $"taps: {EnemyTaps} enemy, {SlotTaps} slot, {PotionTaps} potion";

    /// <summary>One decision and the frames it takes.</summary>
    public void Step()
    {
        host.MakeCurrent();
        var gm = GameManager.instance;
        if (gm?.mainPlayer is not { } avatarObject || avatarObject.GetComponent<UnitFSM>() is not { } avatar
            || avatarObject.GetComponent<CharacterParams>() is not { isDead: false } life)
        {
            LetGo();
            return;
        }

        if (TapGuide(screen, Tap))
        {
            return;
        }

        if (gm.isClear)
        {
            if (ExitPortal() is { } portal)
            {
                WalkTowards(avatarObject, portal.Transform.Position);
            }
            else
            {
                LetGo();
            }

            return;
        }

        if (--untilGlance <= 0)
        {
            untilGlance = GlanceFrames;
            if (life.maxHp > 0 && life.curHp < life.maxHp * HealBelow && TapHealPotion())
            {
                return;
            }

            if (TapReadySlot())
            {
                return;
            }
        }

        var target = NearestEnemy(gm, avatarObject.Transform.Position);
        if (target == null)
        {
            LetGo();
            return;
        }

        if (Engaged(avatar))
        {
            LetGo();
            return;
        }

        var at = Centre(target);
        if (Flat(at - avatarObject.Transform.Position) <= TapReach && screen.OpenPointOf(at) is { } point)
        {
            // A chest tapped once is walked up to and broken: the player waits for that.
            if (target == tappedChest && Frames - tappedChestAt < ChestPatienceFrames)
            {
                LetGo();
                return;
            }

            if (target.Tag == GimmickControl.GimmickTag)
            {
                (tappedChest, tappedChestAt) = (target, Frames);
            }

            Tap(point);
            EnemyTaps++;
            return;
        }

        WalkTowards(avatarObject, target.Transform.Position);
    }

    /// <summary>Lets go of the stick (a frame when it was held).</summary>
    public void LetGo()
    {
        if (stickHeld)
        {
            stickHeld = false;
            input.Release();
            Played();
            return;
        }

        Frame();
    }

    /// <summary>
    /// What a new player does first when the game asks: closes a guide pop-up that holds time, and
    /// taps the button the tutor's arrow points at. True when a tap was made.
    /// </summary>
    internal static bool TapGuide(Screen screen, Action<Vector2> tap)
    {
        if (UIManager.instance?.alarmPanel is { } alarm && alarm.GameObject.ActiveInHierarchy
            && screen.TapPoint(alarm.confirmBtn?.GetComponent<UiRect>()) is { } ok)
        {
            tap(ok);
            return true;
        }

        if (TutoManager.instance?.ArrowTarget is { ActiveInHierarchy: true } pointed
            && screen.TapPoint(pointed.GetComponent<UiRect>()) is { } point)
        {
            tap(point);
            return true;
        }

        return false;
    }

    // The avatar fights an enemy that still stands: the player watches.
    private static bool Engaged(UnitFSM avatar) =>
        avatar.curEnemy is { } e && Standing(e) && avatar.CurrentState is UnitFSM.State.Attack or UnitFSM.State.AttackWait or UnitFSM.State.Move;

    private static GameObject? NearestEnemy(GameManager gm, Vector3 from)
    {
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var m in gm.monsters)
        {
            Consider(m);
        }

        foreach (var core in gm.coreTargets)
        {
            if (core != null && core.GameObject.IsAlive)
            {
                Consider(core.GameObject);
            }
        }

        // A bonus sub-stage has no cores: its chests are what the player breaks.
        if (gm.curZoneBase is { } root && root.curEnt >= 0 && root.curEnt < root.stages.Count
            && root.stages[root.curEnt].GameObject.GetComponentInChildren<BonusCount>(true) is { } bonus)
        {
            foreach (var chest in bonus.gimmicks)
            {
                if (chest.IsAlive && chest.ActiveInHierarchy)
                {
                    Near(chest);
                }
            }
        }

        return best;

        void Consider(GameObject? m)
        {
            if (m != null && Standing(m))
            {
                Near(m);
            }
        }

        void Near(GameObject m)
        {
            var d = Flat(m.Transform.Position - from);
            if (d < bestDistance)
            {
                best = m;
                bestDistance = d;
            }
        }
    }

    private static bool Standing(GameObject m) =>
        m.IsAlive && m.ActiveInHierarchy && m.Tag == "Enemy" && m.GetComponent<CharacterParams>() is { isDead: false };

    // The middle of what a tap would hit: the collider's box, else the object's place.
    private static Vector3 Centre(GameObject target)
    {
        foreach (var c in target.GetComponentsInChildren<Collider>())
        {
            if (c.IsActiveAndEnabled)
            {
                c.GetWorldBounds(out var min, out var max);
                return (min + max) / 2f;
            }
        }

        return target.Transform.Position;
    }

    private static PortalTrigger? ExitPortal() =>
        GameObject.FindObjectOfType<PortalTrigger>() is { IsActiveAndEnabled: true } p ? p : null;

    private bool TapReadySlot()
    {
        if (UIManager.instance?.slotBar is not { } bar)
        {
            return false;
        }

        foreach (var slot in bar.unitButtons)
        {
            if (TrySlot(slot))
            {
                return true;
            }
        }

        return bar.supportButton is { ActiveInHierarchy: true } && TrySlot(bar.SupportSlot);
    }

    private bool TrySlot(Slot? slot)
    {
        if (slot == null || !slot.IsAlive || !slot.IsFilled() || slot.slotLocked || slot.num <= 0
            || slot.coolImg is { } cover && cover.GameObject.ActiveInHierarchy && cover.FillAmount > 0f)
        {
            return false;
        }

        if (screen.TapPoint(slot.GetComponent<UiRect>()) is not { } point)
        {
            return false;
        }

        Tap(point);
        SlotTaps++;
        return true;
    }

    private bool TapHealPotion()
    {
        if (UIManager.instance?.useItemPanel is not { } panel)
        {
            return false;
        }

        foreach (var potion in panel.basePotions.Concat(panel.extPotions))
        {
            if (potion == null || !potion.IsAlive || potion.id != ItemParams.Heal || potion.pNum <= 0 || potion.CoverFill > 0f)
            {
                continue;
            }

            if (screen.TapPoint(potion.GetComponent<UiRect>()) is { } point)
            {
                Tap(point);
                PotionTaps++;
                return true;
            }
        }

        return false;
    }

    // Holds the drawn stick towards a world point, as the screen shows the way there.
    private void WalkTowards(GameObject avatar, Vector3 to)
    {
        var d = to - avatar.Transform.Position;
        d.Y = 0f;
        if (d.LengthSquared() < 0.01f)
        {
            LetGo();
            return;
        }

        if (Pad() is not { } pad)
        {
            TapGroundTowards(avatar.Transform.Position, d);
            return;
        }

        var aim = pad.Center + (screen.ScreenDirection(d) * (pad.Width * 0.45f));
        if (!stickHeld)
        {
            stickHeld = true;
            input.Press(pad.Center);
            Played();
        }

        input.Drag(aim);
        Played();
    }

    // Without the stick a player taps the ground on the way, a few steps ahead, twice a second.
    private void TapGroundTowards(Vector3 from, Vector3 way)
    {
        if (--untilGroundTap > 0)
        {
            LetGo();
            return;
        }

        untilGroundTap = GlanceFrames;
        var dir = Vector3.Normalize(way);
        foreach (var ahead in new[] { 5f, 3f, 1.5f })
        {
            if (screen.OpenPointOf(from + (dir * MathF.Min(ahead, way.Length()))) is { } point)
            {
                Tap(point);
                return;
            }
        }

        LetGo();
    }

    private UiRectF? Pad() =>
        GamePad.instance?.joystick is { } stick ? screen.RectOf(stick.GetComponent<UiRect>()) : null;

    private void Tap(Vector2 point)
    {
        if (stickHeld)
        {
            stickHeld = false;
            input.Release();
            Played();
        }

        input.Press(point);
        Played();
        input.Release();
        Played();
    }

    private void Frame()
    {
        input.Step(BalanceGame.Dt);
        Played();
    }

    private void Played()
    {
        Frames++;
        afterFrame?.Invoke();
    }

    private static float Flat(Vector3 d) => MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
}
