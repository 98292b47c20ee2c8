using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The beam's jagged line between two units' body points, redrawn every few frames for its duration;
/// stopping it hides its object.
/// </summary>
public class LightningBolt : Component
{
    public const int Segments = 8;
    public const int JitterFrames = 3;

    public float jitter = 0.25f;
    public GameObject? from;
    public GameObject? to;
    public bool isFirst;
    public float timeLeft;

    private LineRenderer? line;
    private int frame;

    public bool IsShowing => GameObject.ActiveSelf && timeLeft > 0f;

    /// <summary>Draws the bolt from one unit to another for a duration.</summary>
    public void Begin(GameObject? start, GameObject end, float duration, bool first)
    {
        from = start;
        to = end;
        isFirst = first;
        timeLeft = duration;
        frame = 0;
        GameObject.SetActive(true);
        Redraw();
    }

    public void Stop()
    {
        timeLeft = 0f;
        GameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (timeLeft <= 0f)
        {
            return;
        }

        timeLeft -= Time.DeltaTime;
        if (timeLeft <= 0f || to is not { IsAlive: true })
        {
            Stop();
            return;
        }

        if (++frame % JitterFrames == 0)
        {
            Redraw();
        }
    }

    private static Vector3 Body(GameObject unit) => unit.GetComponent<UnitFSM>()?.Effects?.GetBodyPosition() ?? unit.Transform.Position;

    private void Redraw()
    {
        line ??= GetComponent<LineRenderer>();
        if (line == null || to is not { IsAlive: true })
        {
            return;
        }

        var a = from is { IsAlive: true } ? Body(from) : Transform.Position;
        var b = Body(to);
        var along = b - a;
        var side = Vector3.Cross(along, Vector3.UnitY);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Vector3.UnitX;
        var points = new Vector3[Segments + 1];
        for (var i = 0; i <= Segments; i++)
        {
            var t = i / (float)Segments;
            // A fixed zig-zag that shifts with each redraw; the ends stay on the units.
            var wave = i == 0 || i == Segments ? 0f : MathF.Sin((i * 2.3f) + (frame * 1.7f)) * jitter;
            var lift = i == 0 || i == Segments ? 0f : MathF.Cos((i * 3.1f) + (frame * 1.3f)) * jitter * 0.5f;
            points[i] = a + (along * t) + (side * wave) + (Vector3.UnitY * lift);
        }

        line.SetPositions(points);
    }
}
