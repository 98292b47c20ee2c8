using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>A peace area of a sub-stage: nothing is spawned closer than its radius.</summary>
public class NoSpawn : Component
{
    public Color areaColor = new(0f, 1f, 0f, 0.5f);
    public float areaRadius = 10f;
    public Vector3 pos;

    protected override void OnFirstFrame()
    {
        pos = Transform.Position;
        GameManager.instance?.AddNoSpawnArea(this);
    }
}
