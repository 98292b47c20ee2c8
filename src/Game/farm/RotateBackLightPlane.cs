using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Spins the object about its own depth axis: the rays of light behind a shown item, a turn every 6 s.</summary>
public class RotateBackLightPlane : Component
{
    public int _rotSpeed = -60;

    protected override void OnUpdate()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.DeltaTime * _rotSpeed * (MathF.PI / 180f));
        Transform.LocalRotation = Transform.LocalRotation * turn;
    }
}
