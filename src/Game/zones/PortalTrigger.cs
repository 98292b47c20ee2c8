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
        // An avatar that reaches the portal before its look-up (auto play walks to the exit ahead of
        // it) would otherwise stand inside it for good: no second entry comes.
        if (mainPlayer == null)
        {
            FindEntrance();
        }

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
                UIManager.instance?.stagePanel?.ShowStageMap();
                break;
        }
    }

    /// <summary>
    /// Makes the target zone current and moves to its entrance. The avatar teleports out only once
    /// the move is under way, so a portal that cannot move never leaves it frozen in place.
    /// </summary>
    public bool MoveScene()
    {
        if (string.IsNullOrEmpty(mainScene) || GameInstance.Peek() == null)
        {
            return false;
        }

        zParam ??= GetComponent<ZoneParam>() ?? AddComponent<ZoneParam>();
        var zm = GameInstance.ZoneManager;
        zm.LoadPortalParamsFromCSV(nextZoneID, zParam);
        if (string.IsNullOrEmpty(zParam.nextScene))
        {
            DebugUtil.LogWarning("Portal to zone " + nextZoneID + " has no zone scene to open");
            return false;
        }

        if (!zm.MoveScene(mainScene, zParam.nextScene, entrance, nextZoneID))
        {
            return false;
        }

        TeleportOut();
        return true;
    }

    public void MoveLobby()
    {
        if (FadeInOut.ChangeScene(SceneCatalog.Lobby, string.Empty))
        {
            TeleportOut();
        }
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

    // The avatar flashes away with the move: it stops, and a battle counts as left.
    private void TeleportOut()
    {
        var avatar = mainPlayer ?? GameManager.instance?.mainPlayer;
        if (avatar.Exists() && avatar!.GetComponent<UnitFSM>() is { } unit)
        {
            unit.SetTeleportForClose(false);
        }
    }
}
