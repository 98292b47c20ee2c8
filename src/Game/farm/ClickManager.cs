using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The world input of a farm or battle scene: a ray from the main camera through the first touch
/// turns a tap into an attack, a world object to use, a unit or a point of ground to walk to; on the
/// farm a drag pans the view by moving the move-target marker. Battle taps act when the finger goes
/// down (then at most every 0.15 s while held); farm taps act when it lifts without dragging.
/// </summary>
public partial class ClickManager : Component
{
    public enum UseType
    {
        Battle = 0,
        Lobby = 1,
    }

    public enum CheckType
    {
        Main = 0,
        Swipe = 1,
        Map = 2,
    }

    public const float MaxDragHeight = 99f;
    public const float WalkableRadius = 0.5f;

    public UseType uType;
    public CheckType cType = CheckType.Main;
    public float minSwipeDist;
    public Vector3 clickPos;
    public Vector3 mouseRayPos;
    public int layerMask;
    public int dragMask;
    public Vector3 targetPos;
    public Vector3 curPlayerPos;
    public GameObject? player;
    public GameObject? clickEff;
    public float clickTimer;
    public float clickTime = 0.15f;
    public bool isGimmick;
    public bool useDrag;
    public Ray ray;
    public bool isClickLock;
    public bool portionReady;

    // The current press began over the interface: it never becomes a world tap.
    private bool pressOnUi;

    /// <summary>The joystick pad steers the avatar.</summary>
    public bool isRunJoystick { get; set; }

    public void SetClickLock(bool hold) => isClickLock = hold;

    public void SetPortionReady(bool ready) => portionReady = ready;

    /// <summary>The joystick direction, normalised, on the ground plane as the camera sees it.</summary>
    public Vector3 PoolInput() => GamePad.GroundDirection(HostInput.Of(Host).Joystick, Camera.MainOf(Host));

    public bool CheckDrag(Vector3 down, Vector3 current) =>
        Vector2.Distance(new Vector2(down.X, down.Y), new Vector2(current.X, current.Y)) > minSwipeDist;

    /// <summary>Every layer but "NoRaycast" and "Portal"; a battle also leaves out "Player".</summary>
    public static int TapMask(UseType use)
    {
        var excluded = Layers.MaskOf("NoRaycast", "Portal");
        if (use == UseType.Battle)
        {
            excluded |= Layers.MaskOf("Player");
        }

        return ~excluded;
    }

    protected override void OnFirstFrame()
    {
        layerMask = TapMask(uType);
        dragMask = Layers.MaskOf("Ground", "NoRaycast");
        var input = HostInput.Of(Host);
        minSwipeDist = Math.Max(input.ScreenWidth, input.ScreenHeight) / 50f;
    }

    protected override void OnUpdate()
    {
        clickTimer += Time.DeltaTime;
        if (player.Exists())
        {
            if (cType == CheckType.Main)
            {
                ReadTouch();
            }
            else
            {
                ReadSwipe();
            }
        }

        if (cType != CheckType.Main)
        {
            SwipeMotion();
        }
    }

    // The first finger (the engine reports the mouse as touch 0) and where it is; false with none down.
    private bool FirstTouch(out Touch touch, out Vector3 here)
    {
        var input = HostInput.Of(Host);
        touch = input.TouchCount > 0 ? input.GetTouch(0) : default;
        here = new Vector3(touch.Position, 0f);
        return input.TouchCount > 0;
    }

    // One path for touch and mouse: the engine reports the mouse as touch 0, so a press that began
    // over the interface stays off the world until it lifts, whichever device made it.
    private void ReadTouch()
    {
        if (!FirstTouch(out var touch, out var here))
        {
            return;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (GameUtil.CheckOverGameObject() && !isRunJoystick)
                {
                    pressOnUi = true;
                    return;
                }

                pressOnUi = false;
                useDrag = false;
                clickPos = here;
                if (uType == UseType.Lobby)
                {
                    if (CameraRay(touch.Position) is { } down && Host.Physics.Raycast(down, float.PositiveInfinity, dragMask, out var ground))
                    {
                        mouseRayPos = ground.Point;
                    }
                }
                else if (!isRunJoystick)
                {
                    CheckClick(false);
                }
                else
                {
                    curPlayerPos = player!.Transform.Position;
                }

                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (pressOnUi && !isRunJoystick)
                {
                    return;
                }

                if (uType == UseType.Lobby)
                {
                    if (CheckDrag(clickPos, here))
                    {
                        useDrag = true;
                        CheckClick(true);
                    }
                }
                else
                {
                    if (isRunJoystick)
                    {
                        JoystickRay();
                    }

                    CheckClick(false);
                }

                break;
            case TouchPhase.Ended:
                if (uType == UseType.Lobby && !pressOnUi)
                {
                    if (useDrag)
                    {
                        useDrag = false;
                    }
                    else
                    {
                        CheckClick(false);
                    }
                }

                pressOnUi = false;
                break;
        }
    }

    private void JoystickRay()
    {
        curPlayerPos = player!.Transform.Position;
        targetPos = PoolInput();
        ray = new Ray(curPlayerPos + targetPos + new Vector3(0f, 10f, 0f), -Vector3.UnitY);
    }

    private Ray? CameraRay(Vector2 screen) => Camera.MainOf(Host) is { } camera ? camera.ScreenPointToRay(screen) : null;
}
