using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The economy windows of a scene's hub. The farm gets the shop, the mail box, the daily-gift
/// calendar, the mission list on the farm menu's mission button, the roulette structure's wheel
/// and the advert's lucky wheel; a battle gets its lucky wheel. The message box stays above them all.
/// </summary>
public static class EconomyPanelsBuilder
{
    /// <summary>The farm's windows; the farm menu (<see cref="StaticMenuBuilder"/>) stands already.</summary>
    public static void BuildFarm(UIManager hub)
    {
        var root = Root(hub);
        if (hub.baseMenu?.buttons.Find(b => b.GameObject.Name == StaticMenuBuilder.MissionsName) is { } missions)
        {
            hub.missionPanel = MissionBuilder.Build(root, missions);
        }

        hub.giftPanel = CalendarBuilder.Build(root);
        hub.postPanel = MailBuilder.Build(root);
        hub.roulettePanel = RouletteBuilder.Build(root, "RoulettePanel", friendWheel: true);
        hub.adLuckyPanel = RouletteBuilder.Build(root, "AdLuckyPanel", friendWheel: false);
        hub.shopPanel = ShopBuilder.Build(root);
        hub.msgPanel?.Transform.SetAsLastSibling();
    }

    public static void BuildBattle(UIManager hub)
    {
        hub.adLuckyPanel = RouletteBuilder.Build(Root(hub), "AdLuckyPanel", friendWheel: false);
        hub.msgPanel?.Transform.SetAsLastSibling();
    }

    private static UiRect Root(UIManager hub) =>
        hub.GameObject.Transform.Find("HubRoot")?.GameObject.GetComponent<UiRect>() ?? hub.GameObject.GetComponent<UiRect>()!;
}
