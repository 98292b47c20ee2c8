using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>A trigger volume that moves the avatar: to a zone's entrance, back to the farm, or to the stage map.</summary>
public class PortalTrigger : Component, ITriggerHandler
{
    public enum PortalType
    {
        Default = 0,
        Lobby = 1,
        Save = 2,
        Stage = 3,
    }

    public PortalType portalType;
    public string mainScene = string.Empty;
    public int nextZoneID;
    public int entrance;
    public GameObject? mainPlayer;
    public ZoneParam? zParam;

    public void FindEntrance()
    {
        mainPlayer = GameManager.instance?.mainPlayer;
        if (GameInstance.Peek() != null)
        {
            nextZoneID = GameInstance.ZoneManager.curZoneID;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (mainPlayer == null || other.GameObject != mainPlayer)
        {
            return;
        }

        switch (portalType)
        {
            case PortalType.Default:
                MoveScene();
                break;
            case PortalType.Lobby:
                MoveLobby();
                break;
            case PortalType.Stage:
                NotBuilt.Warn("the stage map (opened from a portal)");
                break;
        }
    }

    public void MoveScene()
    {
        if (string.IsNullOrEmpty(mainScene) || GameInstance.Peek() == null)
        {
            return;
        }

        zParam ??= GetComponent<ZoneParam>() ?? AddComponent<ZoneParam>();
        var zm = GameInstance.ZoneManager;
        zm.LoadPortalParamsFromCSV(nextZoneID, zParam);
        TeleportOut();
        zm.MoveScene(mainScene, zParam.nextScene, entrance, nextZoneID);
    }

    public void MoveLobby()
    {
        TeleportOut();
        FadeInOut.OnMainCamera()?.ChangeState(false, SceneCatalog.Lobby, string.Empty);
    }

    /// <summary>The farm gate's last step on the battle road: entrance 0 of zone <paramref name="zint"/>.</summary>
    public void SetStage(int zint)
    {
        if (SwipeGuarded())
        {
            return;
        }

        nextZoneID = zint;
        entrance = 0;
        if (GameInstance.Peek() != null)
        {
            GameInstance.TimeManager.StartBattleCheck();
        }

        MoveScene();
    }

    protected override void OnFirstFrame()
    {
        zParam = GetComponent<ZoneParam>();
        CallLater(nameof(FindEntrance), 0.2f);
    }

    private static bool SwipeGuarded()
    {
        var clkm = GameManager.instance?.clkm;
        if (clkm == null && GameHost.Current is { } host)
        {
            clkm = host.FindObjectsOfType<ClickManager>().FirstOrDefault();
        }

        return clkm is { swipeBtnGuard: true };
    }

    // The avatar's teleport-out belongs to the unit behaviour.
    private static void TeleportOut() => NotBuilt.Warn("the avatar's teleport-out effect");
}
