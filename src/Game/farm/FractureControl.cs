using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The motion of a display object: it spins, or pulses and bobs, every frame while it is active
/// and enabled (users switch a button's pulse by enabling the component). It can also replace its
/// object by a shattered copy, and on the pot slot display it runs the growth and vital countdowns.
/// </summary>
public sealed partial class FractureControl : Component
{
    public enum LoopAction
    {
        None = 0,
        Rotation = 1,
        Updown = 2,
    }

    public enum RotPole
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    /// <summary>Phase speed of the pulse, per second.</summary>
    public const float PumpSpeed = 15f;

    public LoopAction loopAction;
    public RotPole rPole;
    public float rotAngle;
    public GameObject? fracturedObject;
    public Vector3 upPos;
    public Vector3 centerPos;
    public int upDownDir = -1;
    public float updownSpeed = 1f;
    public float pumpTimer;
    public Vector3 oriSize = Vector3.One;
    public float pumpBase = 1f;
    public float pumpRate = 0.1f;
    public float fixedDeltaTime;
    public bool isLoaded;

    protected override void OnFirstFrame()
    {
        if (!isLoaded)
        {
            Init();
        }
    }

    public void Init()
    {
        isLoaded = true;
        if (loopAction == LoopAction.Updown)
        {
            SetCenter();
        }

        oriSize = Transform.LocalScale;
    }

    /// <summary>Scales the pulse's base size (finder arrows of big targets pass 1.5).</summary>
    public void SetOriginSizeFix(float fixSize)
    {
        if (!isLoaded)
        {
            Init();
        }

        oriSize *= fixSize;
    }

    /// <summary>Shows or hides the object; while game time stands, the pulse runs on the device's frame time.</summary>
    public void ShowObject(bool show)
    {
        GameObject.SetActive(show);
        fixedDeltaTime = show && Time.TimeScale == 0f && GameInstance.Peek() != null ? GameInstance.TimeManager.GetDeviceTick() : 0f;
    }

    public void SetCenter() => centerPos = LocalPosition;

    /// <summary>Replaces the object by its shattered copy, which plays its reaction.</summary>
    public void SpawnFracturedObject()
    {
        SpawnFracturedCopy();
        GameObject.Destroy(GameObject);
    }

    /// <summary>The shattered copy alone, where the object stands; its owner decides what becomes of the object.</summary>
    public void SpawnFracturedCopy()
    {
        if (!fracturedObject.Exists())
        {
            return;
        }

        var copy = GameObject.Instantiate(fracturedObject!, Transform.Position, Transform.Rotation);
        copy.SetActive(true);
        copy.GetComponent<ExplodeShatter>()?.PlayAction();
    }

    protected override void OnUpdate()
    {
        if (loopAction == LoopAction.None)
        {
            return;
        }

        if (!isLoaded)
        {
            Init();
        }

        var dt = Time.DeltaTime;
        if (loopAction == LoopAction.Updown)
        {
            Pulse(fixedDeltaTime > 0f ? fixedDeltaTime : dt);
            Bob(dt);
        }
        else if (loopAction == LoopAction.Rotation)
        {
            Spin();
        }

        RunCountdowns(dt);
    }

    private void Pulse(float dt)
    {
        pumpTimer += dt * PumpSpeed;
        Transform.LocalScale = oriSize * (pumpBase + (MathF.Sin(pumpTimer) * pumpRate));
    }

    // Y bobs up and down, X sways sideways, Z only pulses; bobbing keeps to game time.
    private void Bob(float dt)
    {
        switch (rPole)
        {
            case RotPole.Y:
                upPos.Y = Swing(upPos.Y, 0.2f, dt);
                break;
            case RotPole.X:
                upPos.X = Swing(upPos.X, 0.3f, dt);
                break;
            default:
                return;
        }

        LocalPosition = centerPos + upPos;
    }

    private float Swing(float value, float bound, float dt)
    {
        if (value < -bound * updownSpeed)
        {
            upDownDir = 1;
        }
        else if (value > bound * updownSpeed)
        {
            upDownDir = -1;
        }

        return value + (dt * upDownDir * updownSpeed);
    }

    // A turn per frame, not per second, so it keeps turning while game time stands.
    private void Spin()
    {
        var axis = rPole switch
        {
            RotPole.X => Vector3.UnitX,
            RotPole.Y => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, rotAngle * MathF.PI / 180f);
    }

    // An interface node moves by its anchored position; a world object by its local position.
    private Vector3 LocalPosition
    {
        get => GameObject.GetComponent<UiRect>() is { } rect ? new Vector3(rect.AnchoredPosition, 0f) : Transform.LocalPosition;
        set
        {
            if (GameObject.GetComponent<UiRect>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(value.X, value.Y);
            }
            else
            {
                Transform.LocalPosition = value;
            }
        }
    }
}
