using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The body a zone scene stands at the current entrance while no avatar spawner places the real
/// avatar: the coordinator's avatar, so the exit portal knows whom to take.
/// </summary>
public class AvatarStandIn : Component
{
    public const string ObjectName = "mainPlayer";

    private static readonly Color Cloth = new(0.85f, 0.35f, 0.3f);
    private static readonly Color Skin = new(0.96f, 0.82f, 0.68f);
    private static readonly Color HatGreen = new(0.2f, 0.45f, 0.25f);

    /// <summary>A small figure with a collider, hidden until its zone root places it.</summary>
    public static GameObject Create()
    {
        var body = new GameObject(ObjectName) { Tag = "Player" };
        body.AddComponent<AvatarStandIn>();
        var collider = body.AddComponent<CapsuleCollider>();
        collider.Radius = 0.4f;
        collider.Height = 1.6f;
        collider.Center = new Vector3(0f, 0.8f, 0f);
        // A capsule is two units tall at size 1.
        Part(body, "Body", PrimitiveShape.Capsule, new Vector3(0f, 0.55f, 0f), new Vector3(0.7f, 0.55f, 0.7f), Cloth);
        Part(body, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.35f, 0f), new Vector3(0.55f, 0.55f, 0.55f), Skin);
        Part(body, "Hat", PrimitiveShape.Cone, new Vector3(0f, 1.75f, 0f), new Vector3(0.6f, 0.45f, 0.6f), HatGreen);
        body.AddComponent<BlobShadow>();
        return body;
    }

    protected override void OnFirstFrame()
    {
        var gm = GameManager.instance;
        if (gm == null || gm.mainPlayer.Exists())
        {
            // A real avatar (or none to stand in for) needs no stand-in.
            GameObject.SetActive(false);
            return;
        }

        NotBuilt.Warn("the avatar spawner (a stand-in body waits at the entrance)");
        if (gm.curZoneBase is { } zone)
        {
            Transform.Position = zone.FindEntrance(zone.curEnt);
        }

        gm.mainPlayer = GameObject;
        gm.SetStartPos();
    }

    private static void Part(GameObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color) =>
        MeshParts.Add(parent, name, shape, at, size, color);
}
