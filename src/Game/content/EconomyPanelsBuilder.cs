using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The economy windows of a scene's hub. The farm gets the shop, the mail box, the daily-gift
/// calendar with its button, the mission button and list, the roulette structure's wheel and the
/// advert's lucky wheel; a battle gets its lucky wheel. The message box stays above them all.
/// </summary>
public static class EconomyPanelsBuilder
{
    // Under the resource bar, their pictures clear of it.
    public static readonly Vector2 MissionButtonAt = new(-285f, 352f);
    public static readonly Vector2 GiftButtonAt = new(-150f, 352f);

    public static void BuildFarm(UIManager hub)
    {
        var root = Root(hub);
        // The farm's buttons first, so that every window covers them.
        var gift = CalendarBuilder.GiftButton(root, GiftButtonAt);
        hub.missionPanel = MissionBuilder.Build(root, MissionButtonAt);
        hub.giftPanel = CalendarBuilder.Build(root);
        gift.GetComponent<UiButton>()!.AddListener(() => hub.giftPanel?.ShowCalendarPanel(true));
        hub.postPanel = MailBuilder.Build(root);
        hub.roulettePanel = RouletteBuilder.Build(root, "RoulettePanel", friendWheel: true);
        hub.adLuckyPanel = RouletteBuilder.Build(root, "AdLuckyPanel", friendWheel: false);
        hub.shopPanel = ShopBuilder.Build(root);
        // Windows built before these (the seed bag) cover the two buttons as well.
        root.Transform.Find("MissionBtn")?.SetAsFirstSibling();
        gift.Transform.SetAsFirstSibling();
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
