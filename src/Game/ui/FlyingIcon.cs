/*
 * SetFly arms the icon with a target, a scatter point and a countdown; until then OnUpdate does
 * nothing. Each frame then eases the icon towards the scatter point while the timer is above 1,
 * and afterwards towards the target's current position. On arrival it pumps the target's UIDeco,
 * if any, and destroys its own object.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// A flying reward icon on the hub's canvas: it drifts up to a scattered point, then homes in on
/// its counter ever faster and removes itself when it gets there.
/// </summary>
public sealed class FlyingIcon : Component, UIManager.IFlyingIcon
{
    /// <summary>How close, in canvas units, counts as arrived.</summary>
    public const float ArriveDistance = 8f;

    public float speed = 0.7f;
    public float spawnSpeed;
    public float timer;
    public GameObject? target;
    public Vector2 scatterPos;
    public bool flying;

    public void SetFly(Sprite? sprite, GameObject target, Vector3 targetPosition, float range)
    {
        this.target = target;
        if (sprite != null && GameObject.GetComponent<UiImage>() is { } image)
        {
            image.Sprite = sprite;
            image.Color = Color.White;
        }

        var r = 10f * range;
        var random = CosmeticRandom.Current;
        var start = Rect?.CanvasPosition ?? Vector2.Zero;
        scatterPos = start + new Vector2(random.Range(-r, r), 100f + random.Range(0f, r));
        spawnSpeed = 3f * speed;
        // Only the part above 1 is spent drifting: a roll of 1.6 gives about 0.6 seconds.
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

        if (!target.Exists())
        {
            GameObject.Destroy(GameObject);
            return;
        }

        var dt = Time.DeltaTime;
        timer -= dt;
        var at = rect.CanvasPosition;
        if (timer > 1f)
        {
            // Moves a share of the remaining distance, capped at 1 so a long frame cannot
            // overshoot.
            MoveBy(rect, (scatterPos - at) * MathF.Min(1f, dt * spawnSpeed));
            spawnSpeed *= 0.92f;
            return;
        }

        // A target without a UiRect makes the goal the icon's own position, so it counts as
        // arrived at once.
        var goal = target!.GetComponent<UiRect>()?.CanvasPosition ?? at;
        MoveBy(rect, (goal - at) * MathF.Min(1f, dt * speed));
        speed += 0.3f;
        if (Vector2.Distance(rect.CanvasPosition, goal) < ArriveDistance)
        {
            target!.GetComponent<UIDeco>()?.StartPumping();
            flying = false;
            GameObject.Destroy(GameObject);
        }
    }

    private static void MoveBy(UiRect rect, Vector2 delta) => rect.AnchoredPosition += delta;
}
