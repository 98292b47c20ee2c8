using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Keeps the object facing the same way as the main camera, every frame.</summary>
public class Billboard : Component
{
    public Transform? cam;

    protected override void OnFirstFrame() => cam = Camera.MainOf(Host)?.Transform;

    protected override void OnUpdate()
    {
        if (cam == null || !cam.GameObject.Exists())
        {
            return;
        }

        var r = cam.Rotation;
        Transform.LookAt(Transform.Position + Vector3.Transform(Vector3.UnitZ, r), Vector3.Transform(Vector3.UnitY, r));
    }
}
