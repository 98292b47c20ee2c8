using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// A flying reward icon on the hub's canvas: it drifts up to a scattered point, then homes in on
/// its counter ever faster and removes itself when it gets there.
/// </summary>
public sealed class PotSeedItem : Component, UIManager.IFlyingIcon
{
    /// <summary>How close, in canvas units, counts as arrived.</summary>
    public const float ArriveDistance = 8f;

    public float speed = 0.7f;
    public float spawnSpeed;
    public float timer;
    public Transform? target;
    public Vector3 targetPos;

    /// <summary>The scatter point, in canvas units.</summary>
    public Vector2 rndPos;
    public bool flying;

    public void SetFly(Sprite? sprite, GameObject target, Vector3 targetPosition, float range) =>
        InitSeedMove(sprite, target.Transform, targetPosition, range);

    /// <summary>
    /// Starts the flight: the scatter point lies 100 to 100 + 10 × range canvas units above the start
    /// and up to 10 × range to either side; the drift lasts until the timer (1 to 2 s) is down to 1.
    /// </summary>
    public void InitSeedMove(Sprite? face, Transform tr, Vector3 pos, float range)
    {
        target = tr;
        targetPos = pos;
        if (face != null && GameObject.GetComponent<UiImage>() is { } image)
        {
            image.Sprite = face;
            image.Color = Color.White;
        }

        var r = 10f * range;
        var random = CosmeticRandom.Current;
        var start = Rect?.CanvasPosition ?? Vector2.Zero;
        rndPos = start + new Vector2(random.Range(-r, r), 100f + random.Range(0f, r));
        spawnSpeed = 3f * speed;
        timer = random.Range(1f, 2f);
        flying = true;
    }

    private UiRect? Rect => GameObject.GetComponent<UiRect>();

    protected override void OnUpdate()
    {
        if (!flying || Rect is not { } rect)
        {
            return;
        }

        if (target == null || !target.GameObject.Exists())
        {
            GameObject.Destroy(GameObject);
            return;
        }

        var dt = Time.DeltaTime;
        timer -= dt;
        var at = rect.CanvasPosition;
        if (timer > 1f)
        {
            MoveBy(rect, (rndPos - at) * MathF.Min(1f, dt * spawnSpeed));
            spawnSpeed *= 0.92f;
            return;
        }

        var goal = target!.GameObject.GetComponent<UiRect>()?.CanvasPosition ?? at;
        MoveBy(rect, (goal - at) * MathF.Min(1f, dt * speed));
        speed += 0.3f;
        if (Vector2.Distance(rect.CanvasPosition, goal) < ArriveDistance)
        {
            target.GameObject.GetComponent<UIDeco>()?.StartPumping();
            flying = false;
            GameObject.Destroy(GameObject);
        }
    }

    private static void MoveBy(UiRect rect, Vector2 delta) => rect.AnchoredPosition += delta;
}
