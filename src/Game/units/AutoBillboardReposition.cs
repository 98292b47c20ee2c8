using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Turns an effect toward the main camera and pulls it toward the viewer, once.</summary>
public class AutoBillboardReposition : Component
{
    public const float DefaultDistance = 1f;

    public bool isLoaded;

    /// <summary>Faces the camera and moves <paramref name="dist"/> along the new facing.</summary>
    public void SetReposition(float dist)
    {
        isLoaded = true;
        if (Camera.Main is not { } cam)
        {
            return;
        }

        Transform.LookAt(cam.Transform.Position);
        Transform.Position += Transform.Forward * dist;
    }

    protected override void OnFirstFrame()
    {
        if (!isLoaded)
        {
            SetReposition(DefaultDistance);
        }
    }
}
