using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Where the box's answers go: the hub and its panels, the rules service and the root object.
/// A scene without the one an answer needs logs that the answer has nowhere to go.
/// </summary>
public sealed partial class MessagePanel
{
    private static bool IsOffline => GameInstance.Peek() == null || GameInstance.IsOffline;

    /// <summary>The player's own farm (false while visiting a friend).</summary>
    private static bool MyLobby => GameInstance.Peek() == null || GameInstance.ZoneManager.myLobby;

    /// <summary>A structure's name from the structure catalogue.</summary>
    private static string StructName(StructType type) =>
        GameInstance.Peek() != null ? GameInstance.StructDataManager.GetStructName(type) : type.ToString();

    /// <summary>The supporter of the finished battle, or none.</summary>
    private static BattleSupportUnit? CurrentSupporter() =>
        GameInstance.Peek() != null && GameInstance.ItemDataManager.curBattleSupport is { unitId: not 0 } supporter ? supporter : null;

    /// <summary>The fader's return to the title; without a fader the title is loaded directly.</summary>
    private static void ReturnToTitle()
    {
        var services = CoreServices.Current;
        if (services.HasFader)
        {
            services.FaderReturnToTile();
        }
        else
        {
            LoadingSceneManager.LoadScene(SceneCatalog.Title);
        }
    }

    private static void Shutdown()
    {
        if (GameInstance.Peek() is { } root)
        {
            root.Shutdown();
        }
        else
        {
            GameHost.Current?.Platform.Application.Quit();
        }
    }

    /// <summary>Offline: picks a farm base when none is chosen and loads the farm with its zone scene.</summary>
    private static void LoadOwnFarm()
    {
        if (GameInstance.Peek() == null)
        {
            LoadingSceneManager.LoadScene(SceneCatalog.Lobby);
            return;
        }

        var user = GameInstance.UserDataManager;
        if (!user.CheckCurrentLobbyBase)
        {
            user.ResetLobbyBase();
        }

        var scene = ContentsManager.Zones?.GetContent(user.CurrentLobbyBase)?.scene;
        if (string.IsNullOrEmpty(scene))
        {
            DebugUtil.LogError("No zone scene for the farm base " + user.CurrentLobbyBase);
            LoadingSceneManager.LoadScene(SceneCatalog.Lobby);
            return;
        }

        LoadingSceneManager.LoadScene(SceneCatalog.Lobby, scene);
    }

    /// <summary>Redeems a coupon code: 1 unknown, 2 used, 0 sent to the server, 3 granted offline.</summary>
    private static int GetCouponItem(string code)
    {
        if (GameInstance.Peek() == null)
        {
            Missing("coupon");
            return 1;
        }

        return GameInstance.DataManager.GetCouponItem(code);
    }

    private static void Hub(Action<UIManager> action, string what)
    {
        if (UIManager.instance is { } hub)
        {
            action(hub);
        }
        else
        {
            Missing(what);
        }
    }

    private static void Shop(Action<ShopPanel> action)
    {
        if (UIManager.instance?.shopPanel is { } shop)
        {
            action(shop);
        }
        else
        {
            Missing("shop");
        }
    }

    private static void Rules(Action<DataManager> action, string what) => Root(() => action(GameInstance.DataManager), what);

    private static void Root(Action action, string what)
    {
        if (GameInstance.Peek() != null)
        {
            action();
        }
        else
        {
            Missing(what);
        }
    }

    private static void Missing(string what) => DebugUtil.LogWarning("Message box: no " + what + " in this scene");
}
