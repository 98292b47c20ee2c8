using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Puts the world input and the follow camera into the farm scene: the move-target marker the
/// camera tracks, tap colliders on the pots, a walkable grid over the ground, the world-input object
/// and the avatar's spawner. The coordinator hands the avatar to the input once it stands on the farm.
/// </summary>
public static class ClickManagerScene
{
    /// <summary>Where the view starts: between the pots and the structures, so both are in sight below the bar.</summary>
    public static readonly Vector3 MarkerStart = new(0f, 0f, -8f);

    /// <summary>Where the avatar comes out: on the path between the pots and the structures.</summary>
    public static readonly Vector3 AvatarStart = new(0f, 0f, -5.4f);

    // The farm is laid out facing +z, so the camera stands on that side: a negative distance.
    public const float FarmHeight = 26f;
    public const float FarmDist = -20f;

    public static readonly Vector3 PotTapSize = new(1.2f, 1.6f, 1.2f);

    public static ClickManager Build(GameObject camera, BoxCollider ground, LobbyManager? farm)
    {
        var marker = new GameObject("MovingPointer");
        marker.Transform.Position = MarkerStart;

        var follow = camera.AddComponent<CameraControl>();
        follow.height = FarmHeight;
        follow.dist = FarmDist;
        follow.InitFollowCamera(marker);

        if (farm?.potManager is { } pots)
        {
            AddPotColliders(pots);
        }

        var nav = NavigationWorld.Of(ground.Host);
        if (nav.GridOf(ground.GameObject.Scene) == null)
        {
            ground.GetWorldBounds(out var min, out var max);
            const float cell = 0.5f;
            var grid = nav.CreateGrid(ground.GameObject.Scene, new Vector3(min.X, max.Y, min.Z), (int)MathF.Ceiling((max.X - min.X) / cell), (int)MathF.Ceiling((max.Z - min.Z) / cell), cell);
            grid.AddWalkable(ground);
        }

        var input = new GameObject("ClickManager").AddComponent<ClickManager>();
        input.uType = ClickManager.UseType.Lobby;

        var avatar = new GameObject("PlayerSpawner");
        avatar.SetActive(false);
        avatar.Transform.Position = AvatarStart;
        avatar.AddComponent<PlayerSpawner>().uType = UnitSpawner.UseType.Lobby;
        avatar.SetActive(true);
        return input;
    }

    /// <summary>One tap box per pot, around the pot and its plant.</summary>
    public static void AddPotColliders(LobbyPotInit pots)
    {
        for (var i = 0; i < pots.Transform.ChildCount; i++)
        {
            var pot = pots.Transform.GetChild(i).GameObject;
            if (pot.GetComponent<PotFSM>() != null && pot.GetComponent<Collider>() == null)
            {
                var box = pot.AddComponent<BoxCollider>();
                box.Size = PotTapSize;
                box.Center = new Vector3(0f, PotTapSize.Y / 2f, 0f);
            }
        }
    }
}
