using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game;

namespace Mossvale.Balance;

/// <summary>
/// A new player at a player's pace. It looks at the screen once every 30 to 45 frames and makes at
/// most one tap a look, with a finger's scatter of about 12 px; between looks the battle plays on. It
/// knows only what is drawn: the foes and cores in view (nothing off the screen), its own HP bar, the
/// slot bar, the potions, the tutor's speech box and arrow. It follows the guide's arrow, drinks a
/// heal potion below 40 % HP, plants a ready slot when a fight is on, strikes back at a foe that hits
/// it from close by, else keeps to what it fights, else taps a core in view, else the nearest foe in
/// view; with nothing in view it walks on up the field (ground taps, or the stick when it is drawn),
/// and after a clear into the exit portal.
/// </summary>
public class HumanPolicy : IBattlePlayer
{
    public const int MinLook = 30;
    public const int MaxLook = 45;

    /// <summary>How far a tap lands from where the player aims, at most (pixels).</summary>
    public const float Scatter = 12f;

    public const float HealBelow = 0.4f;

    /// <summary>A foe this close that swings at the avatar is struck first.</summary>
    protected const float CloseBy = 3f;

    // A fight is on when a foe in view stands this close.
    private const float FightRange = 8f;

    /// <summary>MOSSVALE_BALANCE_LOOKS=1 prints each look: what was in view and what the player did.</summary>
    private static readonly bool TraceLooks = Environment.GetEnvironmentVariable("MOSSVALE_BALANCE_LOOKS") == "1";

    private readonly GameHost host;
    private readonly HeadlessInput input;
    private readonly Action? afterFrame;
    private readonly Random hand;
    private int untilLook;
    private bool stickHeld;
    private Vector3 lastAt;
    private int sideStep;

    /// <param name="seed">The player's own hand: where its taps land and how long it looks (not the game's random source).</param>
    /// <param name="afterFrame">Called after every frame the player plays (an online road lets the answers arrive).</param>
    public HumanPolicy(GameHost host, HeadlessInput input, int seed, Action? afterFrame = null)
    {
        this.host = host;
        this.input = input;
        this.afterFrame = afterFrame;
        Screen = new Screen(host);
        hand = new Random(unchecked((seed * 7919) + 17));
        untilLook = hand.Next(MinLook, MaxLook + 1);
    }

    protected Screen Screen { get; }

    public int Frames { get; private set; }

    public int EnemyTaps { get; private set; }

    public int SlotTaps { get; private set; }

    public int PotionTaps { get; private set; }

    public int GroundTaps { get; private set; }

    public string Taps => $"taps: {EnemyTaps} enemy, {SlotTaps} slot, {PotionTaps} potion, {GroundTaps} ground";

    /// <summary>One frame, or a look and the tap it makes.</summary>
    public void Step()
    {
        host.MakeCurrent();
        if (--untilLook > 0)
        {
            Frame();
            return;
        }

        untilLook = hand.Next(MinLook, MaxLook + 1);
        var before = Frames;
        if (!Look())
        {
            Frame();
        }

        untilLook -= Frames - before - 1;
    }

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

    // One look at the screen; true when it made a tap.
    private bool Look()
    {
        Reads();
        if (HandPolicy.TapGuide(Screen, Tap))
        {
            return true;
        }

        var gm = GameManager.instance;
        if (gm == null || BattleSight.Avatar(out var fsm, out var life) is not { } avatar)
        {
            ReleaseStick();
            return false;
        }

        if (gm.isClear)
        {
            return Leave(avatar, fsm!);
        }

        var seen = BattleSight.InView(Screen, gm, avatar);
        if (TraceLooks)
        {
            var at = avatar.Transform.Position;
            Console.WriteLine($"look {Frames} avatar ({at.X:0.0},{at.Z:0.0}) {fsm!.CurrentState} enemy {fsm.curEnemy?.Name} gmic {fsm.curGmic?.Name} sees "
                + string.Join(", ", seen.Select(s => $"{s.Unit.Name}{(s.IsCore ? "*" : string.Empty)}{(s.HitsAvatar ? "!" : string.Empty)}({s.At.X:0.0},{s.At.Z:0.0}){(s.Point is null ? " covered" : string.Empty)}")));
        }

        if (Drinks(life!) && BattleSight.ReadyHealPotion(Screen) is { } potion)
        {
            Tap(potion);
            PotionTaps++;
            return true;
        }

        var target = Choose(seen, avatar, fsm!);
        if (target is { } t && !(fsm!.curEnemy == t.Unit && Engaged(fsm)) && fsm.curGmic != t.Unit)
        {
            if (t.Point is { } point)
            {
                Tap(point);
                EnemyTaps++;
                return true;
            }

            // Drawn under the head-up: the player walks towards it until a tap can reach it.
            if (WalkTowards(avatar, t.At - avatar.Transform.Position))
            {
                return true;
            }
        }

        if (Plants(seen, avatar) && BattleSight.ReadySlot(Screen) is { } slot)
        {
            Tap(slot);
            SlotTaps++;
            return true;
        }

        if (target == null && !Engaged(fsm!))
        {
            return WalkOn(avatar);
        }

        ReleaseStick();
        return false;
    }

    /// <summary>What the player takes in first at each look (the tutor's line).</summary>
    protected virtual void Reads()
    {
    }

    /// <summary>Whether this look drinks a heal potion.</summary>
    protected virtual bool Drinks(CharacterParams life) => life.maxHp > 0 && life.curHp < life.maxHp * HealBelow;

    /// <summary>Whether this look plants a ready slot.</summary>
    private protected virtual bool Plants(IReadOnlyList<BattleSight.Seen> seen, GameObject avatar) =>
        seen.Any(s => !s.IsCore && !s.IsChest && !s.IsBox && BattleSight.Flat(s.At - avatar.Transform.Position) <= FightRange);

    /// <summary>What to strike, out of what is in view; null for nothing.</summary>
    private protected virtual BattleSight.Seen? Choose(IReadOnlyList<BattleSight.Seen> seen, GameObject avatar, UnitFSM fsm) =>
        HitsBack(seen, avatar, fsm) ?? Fighting(seen, fsm) ?? NearestCore(seen, avatar) ?? Nearest(seen, avatar, s => s.IsChest) ?? Nearest(seen, avatar, s => !s.IsCore && !s.IsChest && !s.IsBox);

    /// <summary>A foe swinging at the avatar from close by: the one it fights already, else the nearest.</summary>
    private protected static BattleSight.Seen? HitsBack(IReadOnlyList<BattleSight.Seen> seen, GameObject avatar, UnitFSM fsm)
    {
        var close = seen.Where(s => s.HitsAvatar && !s.IsCore && !s.IsBox && BattleSight.Flat(s.At - avatar.Transform.Position) <= CloseBy).ToList();
        if (close.Count == 0)
        {
            return null;
        }

        return close.FirstOrDefault(s => s.Unit == fsm.curEnemy) is { Unit: not null } kept && Engaged(fsm)
            ? kept
            : Nearest(close, avatar, _ => true);
    }

    /// <summary>What the avatar is fighting, while it is in view.</summary>
    private protected static BattleSight.Seen? Fighting(IReadOnlyList<BattleSight.Seen> seen, UnitFSM fsm) =>
        Engaged(fsm) && seen.FirstOrDefault(s => s.Unit == fsm.curEnemy) is { Unit: not null } s ? s : null;

    private protected static BattleSight.Seen? NearestCore(IReadOnlyList<BattleSight.Seen> seen, GameObject avatar) =>
        Nearest(seen, avatar, s => s.IsCore);

    private protected static BattleSight.Seen? Nearest(IReadOnlyList<BattleSight.Seen> seen, GameObject avatar, Func<BattleSight.Seen, bool> which)
    {
        BattleSight.Seen? best = null;
        var bestDistance = float.MaxValue;
        foreach (var s in seen)
        {
            var d = BattleSight.Flat(s.At - avatar.Transform.Position);
            if (which(s) && d < bestDistance)
            {
                (best, bestDistance) = (s, d);
            }
        }

        return best;
    }

    /// <summary>The avatar is on its way to, or striking, a foe that still stands.</summary>
    protected static bool Engaged(UnitFSM avatar) =>
        avatar.curEnemy is { } e && BattleSight.Standing(e) && avatar.CurrentState is UnitFSM.State.Attack or UnitFSM.State.AttackWait or UnitFSM.State.Move;

    // After a clear: into the exit portal when it is in view, else on up the field.
    private bool Leave(GameObject avatar, UnitFSM fsm)
    {
        if (BattleSight.ExitPortal() is { } portal && Screen.OpenPointOf(portal.Transform.Position) is { } point)
        {
            if (fsm.CurrentState == UnitFSM.State.Move && Pad() == null)
            {
                return false;
            }

            if (Pad() is not null)
            {
                return Stick(avatar, portal.Transform.Position - avatar.Transform.Position);
            }

            Tap(point);
            GroundTaps++;
            return true;
        }

        if (BattleSight.ExitPortal() is { } drawn && Screen.Shows(drawn.Transform.Position)
            && WalkTowards(avatar, drawn.Transform.Position - avatar.Transform.Position))
        {
            return true;
        }

        return WalkOn(avatar);
    }

    // Up the field, the stick when it is drawn, else a tap on the ground a few steps ahead. A player
    // who finds the avatar stopped at an end of the field with nothing to strike turns back along
    // another lane (the middle, the left, the right), sweeping the field until something shows.
    private bool WalkOn(GameObject avatar)
    {
        var at = avatar.Transform.Position;
        var stuck = BattleSight.Flat(at - lastAt) < 0.3f;
        lastAt = at;
        sideStep = stuck ? sideStep + 1 : 0;
        if (sideStep >= 2)
        {
            sideStep = 0;
            sweepingBack = !sweepingBack;
            lane = (lane + 1) % Lanes.Length;
        }

        var up = Screen.UpTheScreen();
        var right = Screen.RightOnScreen();
        var across = Lanes[lane] - Vector3.Dot(at, right);
        var way = ((sweepingBack ? -up : up) * 5f) + (right * Math.Clamp(across, -4f, 4f));
        return WalkTowards(avatar, way);
    }

    // The lanes a sweep keeps to, across the field (world units to the screen's right of the middle).
    private static readonly float[] Lanes = [0f, -6f, 6f];
    private bool sweepingBack;
    private int lane;

    // A way on the ground: the stick held towards it, else a tap a few steps along it.
    private bool WalkTowards(GameObject avatar, Vector3 way)
    {
        way.Y = 0f;
        if (way.LengthSquared() < 0.01f)
        {
            return false;
        }

        if (Pad() is not null)
        {
            return Stick(avatar, way);
        }

        var at = avatar.Transform.Position;
        var dir = Vector3.Normalize(way);
        foreach (var ahead in new[] { 5f, 3.5f, 2f })
        {
            if (Screen.OpenPointOf(at + (dir * MathF.Min(ahead, way.Length()))) is { } point)
            {
                Tap(point);
                GroundTaps++;
                return true;
            }
        }

        return false;
    }

    private UiRectF? Pad() =>
        GamePad.instance?.joystick is { } stick ? Screen.RectOf(stick.GetComponent<UiRect>()) : null;

    // The drawn stick, held towards a way on the ground until the next look.
    private bool Stick(GameObject avatar, Vector3 way)
    {
        way.Y = 0f;
        if (Pad() is not { } pad || way.LengthSquared() < 0.01f)
        {
            ReleaseStick();
            return false;
        }

        var aim = pad.Center + (Screen.ScreenDirection(way) * (pad.Width * 0.45f));
        if (!stickHeld)
        {
            stickHeld = true;
            input.Press(Scattered(pad.Center));
            Played();
        }

        input.Drag(aim);
        Played();
        return true;
    }

    private void ReleaseStick()
    {
        if (stickHeld)
        {
            stickHeld = false;
            input.Release();
            Played();
        }
    }

    /// <summary>A tap aimed at <paramref name="aim"/>, landing within the scatter of it.</summary>
    protected void Tap(Vector2 aim)
    {
        ReleaseStick();
        input.Press(Scattered(aim));
        Played();
        input.Release();
        Played();
    }

    private Vector2 Scattered(Vector2 aim)
    {
        var r = Scatter * MathF.Sqrt((float)hand.NextDouble());
        var a = (float)(hand.NextDouble() * Math.Tau);
        var p = aim + new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        var size = Screen.Size;
        return new Vector2(Math.Clamp(p.X, 0f, size.X - 1f), Math.Clamp(p.Y, 0f, size.Y - 1f));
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
}
