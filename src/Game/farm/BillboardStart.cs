using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Turns the object once when it starts: to the rotation set with its template, or, on the
/// avatar's object, to the direction in which the follow camera views its target.
/// </summary>
public class BillboardStart : Component
{
    public Quaternion billboardRot = Quaternion.Identity;
    public bool mainPlayer;

    protected override void OnFirstFrame()
    {
        if (!mainPlayer)
        {
            Transform.Rotation = billboardRot;
            return;
        }

        StartTask(FaceFollowCamera());
    }

    // The camera settles its follow settings on its own first frame: one frame later they hold.
    private IEnumerator FaceFollowCamera()
    {
        yield return null;
        if (Camera.MainOf(Host)?.GetComponent<CameraControl>() is not { } follow)
        {
            yield break;
        }

        billboardRot = Transform.LookRotation(new Vector3(0f, -follow.height, follow.dist), Vector3.UnitY);
        Transform.Rotation = billboardRot;
    }
}
