using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Farm;

namespace Mossvale.Game.Tests.WorldInput;

/// <summary>
/// The farm scene as the game builds it (one grown plant in pot 3, and whatever the set-up adds
/// before the scene opens), the camera settled on its marker, a player's pointer, and records of
/// the walks the world input orders.
/// </summary>
internal sealed class WorldInputFixture : IDisposable
{
    public const int GrownPot = 3;

    /// <summary>Bare ground in sight in front of the pots, one side and the other.</summary>
    public static readonly Vector3 OpenGround = new(4.5f, 0f, 5.5f);
    public static readonly Vector3 OtherGround = new(-4.5f, 0f, 6f);

    public WorldInputFixture(Action<FarmFixture>? setUp = null)
    {
        Farm = new FarmFixture();
        Plant = Farm.AddPlant(1101, 2);
        setUp?.Invoke(Farm);
        LobbySceneBuilder.Register(Host);
        UnitTemplates.Register(Host);
        Host.Scenes.LoadSceneNow(SceneCatalog.Lobby);
        Host.RunFrames(200);
        // The fixture's plant was never reported: the arrival's report card is read and closed first.
        GameObject.FindObjectOfType<FeedbackPanel>()?.CloseFeedbacks();
        Pointer = new HeadlessInput(Host);
        // A ground tap that finds a walkable point orders the avatar there and leaves a tap mark on
        // the ground: each mark notes where it landed.
        var mark = GameObject.CreateTemplate("TapMark");
        mark.AddComponent<TapMarkProbe>().fixture = this;
        GameObject.FindObjectOfType<ClickManager>()!.clickEff = mark;
    }

    public FarmFixture Farm { get; }

    public GameHost Host => Farm.Host;

    public PlantData Plant { get; }

    public HeadlessInput Pointer { get; }

    /// <summary>The pot the real pot panel shows, or -1 while it is closed.</summary>
    public int ShownPot => UIManager.instance?.structPanel?.ShownPot ?? -1;

    public MessagePanel Box => UIManager.instance!.msgPanel!;

    /// <summary>The ground points of the walks ordered, by the tap marks they left.</summary>
    public List<Vector3> Walks { get; } = new();

    public Camera Camera => Camera.MainOf(Host)!;

    public CameraControl Follow => Camera.GetComponent<CameraControl>()!;

    public Transform Marker => GameManager.instance!.movingPointer!;

    public LobbyPotInit Pots => LobbyManager.instance!.potManager!;

    /// <summary>Pans the view onto a world point, as a player drags a farm object out from under the menu.</summary>
    public void LookAt(Vector3 world)
    {
        GameManager.instance!.SetMovingPointer(world);
        Follow.SetForceCameraPosition(Marker);
        Settle(2);
    }

    /// <summary>Frames with the pointer at rest: a released pointer does not go on reporting its release.</summary>
    public void Settle(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Pointer.Step();
        }
    }

    public Vector2 Screen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The ground point under a screen point.</summary>
    public Vector3 GroundUnder(Vector2 screen)
    {
        Assert.True(Host.Physics.Raycast(Camera.ScreenPointToRay(screen), float.PositiveInfinity, Layers.MaskOf("Ground"), out var hit));
        return hit.Point;
    }

    /// <summary>A screen point over the interface hub whose world ray still lands on the ground.</summary>
    public Vector2 OverInterface() => InterfaceEdge().Over;

    /// <summary>A point over the hub and one a few pixels away, off it, over the ground.</summary>
    public (Vector2 Over, Vector2 Off) InterfaceEdge()
    {
        var ui = UiSystem.Of(Host);
        var input = HostInput.Of(Host);
        for (var y = input.ScreenHeight - 4; y > 8; y -= 4)
        {
            for (var x = 4; x < input.ScreenWidth; x += 8)
            {
                var p = new Vector2(x, y);
                var below = new Vector2(x, y - 6);
                if (ui.Raycast(p) != null && ui.Raycast(below) == null && OnGround(p) && OnGround(below))
                {
                    return (p, below);
                }
            }
        }

        throw new InvalidOperationException("The hub covers no ground.");
    }

    private bool OnGround(Vector2 p) => Host.Physics.Raycast(Camera.ScreenPointToRay(p), float.PositiveInfinity, Layers.MaskOf("Ground"), out _);

    public void Dispose() => Farm.Dispose();
}
