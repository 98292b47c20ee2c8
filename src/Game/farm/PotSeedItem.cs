using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// A flying reward icon: it drifts up to a scattered point for the first part of its life, then
/// homes in on its counter ever faster and pumps the counter when it arrives.
/// </summary>
public class PotSeedItem : Component, UIManager.IFlyingIcon
{
    public float speed = 0.7f;
    public float spawnSpeed;
    public Transform? target;
    public Vector3 targetPos;
    public float timer;
    public Vector3 rndPos;
    public string? face;

    /// <summary>Pumps the counter (or slot) the icon reached.</summary>
    public Action<Transform?> OnArrive { get; set; } = static target => target?.GameObject.GetComponent<UIDeco>()?.StartPumping();

    /// <summary>A copy of the hub's flying-icon template takes its picture and its flight.</summary>
    public void SetFly(Sprite? sprite, GameObject target, Vector3 targetPosition, float range)
    {
        if (GameObject.GetComponentInChildren<UiImage>(true) is { } image && sprite != null)
        {
            image.Sprite = sprite;
        }

        InitSeedMove(sprite?.Name, target.Transform, targetPosition, range);
    }

    public void InitSeedMove(string? faceName, Transform? tr, Vector3 pos, float range)
    {
        target = tr;
        targetPos = pos;
        face = faceName;
        var r = 10f * range;
        var random = Host.Random;
        rndPos = Transform.Position + ((100f + random.Range(0f, r)) * Vector3.UnitY) + (random.Range(-r, r) * Vector3.UnitX);
        spawnSpeed = 3f * speed;
        timer = random.Range(1f, 2f);
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        timer -= dt;
        if (timer > 1f)
        {
            Transform.Position = Vector3.Lerp(Transform.Position, rndPos, MathF.Min(1f, dt * spawnSpeed));
            spawnSpeed *= 0.92f;
            return;
        }

        Transform.Position = Vector3.Lerp(Transform.Position, targetPos, MathF.Min(1f, dt * speed));
        if (Vector3.Distance(Transform.Position, targetPos) < 0.7f)
        {
            OnArrive(target);
            GameObject.Destroy(GameObject);
        }

        speed += 0.3f;
    }
}
