/*
 * Pops an icon in and keeps it facing the view: RunIcon enlarges it and sets isRun, then OnUpdate
 * shrinks it frame by frame back to baseScale. Init has to come before the first pop, since it
 * records that resting scale; it runs on the first frame, or sooner if a face or action icon is
 * asked for. ShowUseButton hides the icon and hands the world button its type and object.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The icon holder above a world object: always turned to the camera, it pops a unit's face and
/// owns the object's world button.
/// </summary>
public class GimmickAction : Component
{
    public enum IconType
    {
        None = 0,
    }

    private const float PopScale = 1.2f;
    private const float PopShrink = 0.97f;

    public GimmickControl? myControl;
    public GimmickMeshButton? useBtn;
    public SpriteRenderer? action;
    public Vector3 baseScale = Vector3.One;
    public Camera? cam;
    public bool isRun;
    public bool isLoaded;

    protected override void OnFirstFrame()
    {
        // An earlier show call may have loaded the holder; a second Init would hide the icon again
        // and could record a popped scale as the base.
        if (!isLoaded)
        {
            Init();
        }
    }

    public void Init()
    {
        isLoaded = true;
        if (action != null)
        {
            action.GameObject.SetActive(false);
            baseScale = action.Transform.LocalScale;
        }

        cam = Camera.MainOf(Host);
    }

    public void ShowFaceIcon(int faceId)
    {
        if (!isLoaded)
        {
            Init();
        }

        if (action != null && GameInstance.Peek() != null)
        {
            action.Sprite = GameInstance.ItemDataManager.LoadUnitIcon(faceId);
        }

        RunIcon(false);
    }

    public void RunIcon(bool useButton)
    {
        isRun = true;
        if (action != null)
        {
            action.Transform.LocalScale = baseScale * PopScale;
            action.GameObject.SetActive(true);
        }

        useBtn?.GameObject.SetActive(useButton);
    }

    public void ShowUseButton(GimmickMeshButton.ButtonType type, GimmickControl gmk)
    {
        myControl = gmk;
        useBtn?.SetMeshButton(type, gmk);
        action?.GameObject.SetActive(false);
    }

    /// <summary>The only icon kind has no picture: it only prepares the holder.</summary>
    public void ShowActionIcon(IconType icon)
    {
        if (!isLoaded)
        {
            Init();
        }
    }

    // The pop shrinks per frame, so it lasts a fixed number of frames at any frame rate.
    protected override void OnUpdate()
    {
        if (isRun && action != null)
        {
            // From 1.2 times the base, five frames leave about 1.03 and the sixth about 0.9996, so
            // the scale snaps to the base and the pop ends.
            var scale = action.Transform.LocalScale * PopShrink;
            if (scale.X < baseScale.X)
            {
                scale = baseScale;
                isRun = false;
            }

            action.Transform.LocalScale = scale;
        }

        if (cam.Exists())
        {
            var turn = cam!.Transform.Rotation;
            var forward = Vector3.Transform(Vector3.UnitZ, turn);
            Transform.Rotation = LookRotation(forward, Vector3.Transform(Vector3.UnitY, turn));
        }
    }

    /// <summary>
    /// The rows are the turned X, Y and Z axes, as Numerics multiplies row vectors. Forward and up
    /// must not be parallel, or the cross product is zero and normalizing gives NaN; OnUpdate turns
    /// two perpendicular axes by one rotation.
    /// </summary>
    private static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        var x = Vector3.Normalize(Vector3.Cross(up, z));
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(m);
    }
}
