using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Scrolls or sways the texture of the object's material: clouds drift on, a forest sways in the
/// wind (and breathes a little in size). Game time drives both, so a paused game stands still.
/// </summary>
public class MovingUvSelf : Component
{
    public enum UseType
    {
        Cloud = 0,
        Forest = 1,
        ScreenEffect = 2,
    }

    public UseType useType;
    public float depthX = 0.1f;
    public float depthY = 0.1f;
    public float tileOffsetX;
    public float tileOffsetY;
    public Vector2 tileOffset;
    public float timeTick;
    public float windDir = 2f;

    private MeshRenderer? mesh;

    // A look of its own: drawing the game's random source here would shift every draw the battle makes after it.
    private uint look = 0x5EED;

    protected override void OnFirstFrame()
    {
        mesh = GetComponent<MeshRenderer>();
        switch (useType)
        {
            case UseType.Cloud:
                tileOffsetX = Scatter.Next(ref look) * 10f;
                break;
            case UseType.ScreenEffect:
                CallLater(nameof(ScreenEffectStep), 1f);
                break;
        }
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        switch (useType)
        {
            case UseType.Cloud:
                tileOffsetX += dt * depthX * 0.01f;
                tileOffsetY += dt * depthY * 0.01f;
                tileOffset = new Vector2(Wrap(tileOffsetX), Wrap(tileOffsetY));
                mesh?.SetTextureOffset(0, tileOffset);
                break;
            case UseType.Forest:
                timeTick += dt * windDir;
                if (timeTick > 3f)
                {
                    windDir = -1f - (Scatter.Next(ref look) * 3f);
                }
                else if (timeTick < -3f)
                {
                    windDir = 1f + (Scatter.Next(ref look) * 3f);
                }

                var a = MathF.Sin(timeTick);
                tileOffset = new Vector2(a * depthX * 0.01f, a * depthY * 0.01f);
                mesh?.SetTextureOffset(0, tileOffset);
                Transform.LocalScale = new Vector3(20f + (a * 0.1f), 20f + (a * 0.06f), 1f);
                break;
        }
    }

    /// <summary>The screen effect's later step has nothing to do.</summary>
    public void ScreenEffectStep()
    {
    }

    private static float Wrap(float v) => v - MathF.Floor(v);
}
