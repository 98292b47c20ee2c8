using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The farm's controller: registers the farm when its scene opens and holds what other farm parts
/// need (the pot layer, the managers, the visitor spawn points, the mail box, the gate and the
/// objects the farm tutorial points at). Others wait until it exists before they set up farm content.
/// </summary>
public class LobbyManager : Component
{
    /// <summary>The stage whose first stars end the gate's hint: the first chapter's last stage in the table, -1 without one.</summary>
    public static int FirstGateZone => ContentsManager.Zones?.LastStageOf(ZoneIds.FirstChapter) ?? -1;

    public Transform? boidContainer;
    public GameObject? postboxObj;
    public GameObject? portal;
    public LobbyPotInit? potManager;
    public LobbyDecoInit? decoManager;
    public Component? structManager;
    public GameObject? tutoPot;
    public GameObject? tutoOffice;
    public GameObject? tutoFuel;
    public GameObject? tutoChangePot;
    public GameObject? tutoGate;

    /// <summary>The first farm controller of this game that is still alive.</summary>
    public static LobbyManager? instance
    {
        get
        {
            var registry = Registry;
            return registry.instance.Exists() ? registry.instance : null;
        }
    }

    protected override void OnCreate()
    {
        if (instance == null)
        {
            Registry.instance = this;
        }

        TutoManager.instance?.SetPreCheckLobbyTuto();
    }

    protected override void OnFirstFrame()
    {
        (structManager as LobbyStructInit)?.InitStructType();
        if (SingletonMono<GameInstance>.Peek() != null && GameInstance.ZoneManager.myLobby && !TutoManager.IsRunning
            && FirstGateZone is > 0 and var zone && GameInstance.UserDataManager.GetZoneClearStarNum(zone) == 0)
        {
            // The "Yell" finder arrow on the gate, normal size.
            (tutoGate ?? portal)?.GetComponent<GimmickControl>()?.SetStructFinder(FinderTool.FinderImage.Yell, false);
        }
    }

    protected override void OnDestroyStep()
    {
        if (Registry.instance == this)
        {
            Registry.instance = null;
        }
    }

    private static Statics Registry => HostState<Statics>.Current;

    /// <summary>The farm's controller of this host, while it lives.</summary>
    private sealed class Statics
    {
        public LobbyManager? instance;
    }
}
