using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The on-screen stick of a battle: a drawn pad (dragged with the pointer, or the arrow and WASD keys)
/// on the world input's object. While it is held the world input knows the stick is in use and the
/// avatar walks the way it points.
/// </summary>
public class GamePad : Component
{
    public const float StepAhead = 1.5f;
    public const float StepInterval = 0.15f;
    public const float PadSize = 240f;
    public const float PadBottom = 300f;

    public UiJoystick? joystick;

    private ClickManager? clickManager;
    private float stepTimer;
    private bool walking;

    public static GamePad? instance
    {
        get => HostState<Holder>.Current.Pad is { IsAlive: true } p ? p : null;
        private set => HostState<Holder>.Current.Pad = value;
    }

    /// <summary>The stick on the world input's object, made (with its drawn pad) the first time.</summary>
    public static GamePad? Attach(ClickManager? world)
    {
        if (world == null)
        {
            return null;
        }

        var pad = world.GetComponent<GamePad>() ?? world.AddComponent<GamePad>();
        pad.joystick ??= BuildPad();
        return pad;
    }

    protected override void OnCreate()
    {
        if (instance == null)
        {
            instance = this;
        }
    }

    protected override void OnDestroyStep()
    {
        if (joystick is { IsAlive: true } j)
        {
            GameObject.Destroy(j.GameObject.GetComponentInParent<UiCanvas>()?.GameObject ?? j.GameObject);
        }

        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private ClickManager? World => clickManager ??= GetComponent<ClickManager>();

    public void SetGamePad(bool run)
    {
        if (World is { } w)
        {
            w.isRunJoystick = run;
        }
    }

    public bool GetGamePad() => World?.isRunJoystick ?? false;

    protected override void OnUpdate()
    {
        var stick = HostInput.Of(Host).Joystick;
        var inUse = stick.LengthSquared() > 0.0025f;
        if (inUse != GetGamePad())
        {
            SetGamePad(inUse);
        }

        var avatar = GameManager.instance?.mainPlayer?.GetComponent<UnitFSM>();
        if (avatar == null || !avatar.IsAlive)
        {
            return;
        }

        if (!inUse)
        {
            if (walking)
            {
                walking = false;
                avatar.StopAgent();
                avatar.ChangeState(UnitFSM.Input.StartIdle);
            }

            return;
        }

        stepTimer -= Time.DeltaTime;
        if (walking && stepTimer > 0f)
        {
            return;
        }

        stepTimer = StepInterval;
        walking = true;
        var dir = GroundDirection(stick, Camera.MainOf(Host));
        avatar.MoveTo(avatar.Transform.Position + (dir * StepAhead));
    }

    /// <summary>
    /// The stick's direction on the ground as the camera sees it: up the screen walks away from the
    /// camera, right walks to the screen's right. Without a camera the stick's axes are the world's.
    /// </summary>
    public static Vector3 GroundDirection(Vector2 stick, Camera? camera)
    {
        if (stick.LengthSquared() <= 0f)
        {
            return Vector3.Zero;
        }

        var right = Vector3.UnitX;
        var ahead = Vector3.UnitZ;
        if (camera != null)
        {
            var t = camera.Transform;
            right = Flat(t.Right) ?? right;
            ahead = Flat(t.Forward) ?? Flat(t.Up) ?? ahead;
        }

        var v = (right * stick.X) + (ahead * stick.Y);
        return v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    // A camera looking straight down has no heading on the ground; its up then says which way is ahead.
    private static Vector3? Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : null;
    }

    private static UiJoystick BuildPad()
    {
        var canvas = UiFactory.Canvas("GamePadCanvas", 5);
        var pad = HubWidgets.Panel(canvas, "GamePad", new Vector2(PadSize, PadSize), new Color(1f, 1f, 1f, 0.22f), PadSize / 2f);
        // Above the left column of unit slots (the avatar's slot tops it at some 280 units), clear of every card.
        pad.Rect.Place(new Vector2(0f, 0f), new Vector2(0.5f, 0.5f), new Vector2(60f + (PadSize / 2f), PadBottom + (PadSize / 2f)), new Vector2(PadSize, PadSize));
        var knob = HubWidgets.Panel(pad, "Knob", new Vector2(PadSize * 0.42f, PadSize * 0.42f), new Color(1f, 0.97f, 0.88f, 0.7f), PadSize * 0.21f);
        var stick = pad.GameObject.AddComponent<UiJoystick>();
        stick.Knob = knob.Rect;
        return stick;
    }

    private sealed class Holder
    {
        public GamePad? Pad { get; set; }
    }
}
