using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Lamp posts for the fields and the farm: a post, a lantern and its glow, which burns at night
/// and is out by day (the zone root lights them by its hour).
/// </summary>
public static class NightLamps
{
    public const string LampName = "NightLamp";

    private static readonly Color Post = new(0.3f, 0.26f, 0.22f);
    private static readonly Color Lantern = new(1f, 0.86f, 0.45f);
    private static readonly Color Glow = new(1f, 0.88f, 0.45f, 0.9f);

    public static DayCheck Place(GameObject parent, Vector3 at)
    {
        var lamp = new GameObject(LampName);
        lamp.Transform.SetParent(parent.Transform, false);
        lamp.Transform.LocalPosition = at;
        MeshParts.Add(lamp, "Post", PrimitiveShape.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.16f, 2.2f, 0.16f), Post);
        MeshParts.Add(lamp, "Lantern", PrimitiveShape.Box, new Vector3(0f, 2.35f, 0f), new Vector3(0.42f, 0.5f, 0.42f), Lantern);
        MeshParts.Add(lamp, "Cap", PrimitiveShape.Cone, new Vector3(0f, 2.75f, 0f), new Vector3(0.6f, 0.3f, 0.6f), Post);

        var glow = new GameObject("Glow");
        glow.Transform.SetParent(lamp.Transform, false);
        glow.Transform.LocalPosition = new Vector3(0f, 2.35f, 0f);
        var light = glow.AddComponent<ParticleEmitter>();
        light.PlayOnAwake = false;
        light.Loop = true;
        light.Rate = 18f;
        light.StartColor = Glow;
        light.StartSpeed = 0.25f;
        light.StartLifetime = 1.2f;
        light.StartSize = 1.1f;
        light.Spread = 1f;
        light.Gravity = new Vector3(0f, 0.2f, 0f);

        var check = lamp.AddComponent<DayCheck>();
        check.lights = [light];
        return check;
    }

    /// <summary>A lamp at each side of a field, near its entrance.</summary>
    public static void Pair(GameObject parent, float halfWidth, float z)
    {
        Place(parent, new Vector3(-halfWidth, 0f, z));
        Place(parent, new Vector3(halfWidth, 0f, z));
    }

    /// <summary>The zone root's hour is known: every lamp under it burns or goes out.</summary>
    public static void Light(ZoneInit zone)
    {
        foreach (var lamp in zone.GetComponentsInChildren<DayCheck>(includeInactive: true))
        {
            lamp.ShowWithDayCheck();
        }
    }
}
