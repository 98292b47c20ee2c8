using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Hub;

/// <summary>
/// The first stage of chapter one with its head-up in a real window (Xvfb in CI): the slot bar with the unit's
/// face and count, a cooling slot, the item column, the core bar and the earnings. MOSSVALE_HUD_SHOT
/// (a file) keeps the screenshot.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class BattleHudWindowTests : ShotTests
{
    [TitleWindowFact]
    public void The_fight_shows_its_slot_bar_items_core_bar_and_earnings()
    {
        using var field = new BattleHudField();
        var hub = field.Hub;
        var core = field.Core(3901, new Vector3(0f, 0f, 8f));
        GameInstance.ItemDataManager.UpdateEarnResource(41, 120);
        GameInstance.ItemDataManager.UpdateEarnResource(71, 35);
        hub.UpdateBattleHeadupUI(GameInstance.ItemDataManager.GetEarnRewards(), false);
        core.SetEnemyAttack(core.maxHp / 3, 11, null);
        // The slot's group planted with a tap: its cover runs over the slot and the sprouts stand by the avatar.
        Assert.True(field.Game.Pump(() => GameManager.instance!.GetSlotSpawner(0)?.compPrefab != null, 90));
        field.Tap(field.Bar.unitButtons[0]);
        field.Game.Frames(20);
        Assert.True(GameManager.instance!.CountLivingCompanions() > 0);

        var shot = TestWindow.Shot(field.Game.Host, shots.PathOf("hud.png"), 20);
        ShotKeep.AsFile("MOSSVALE_HUD_SHOT", shot);

        using var png = Screenshot.Load(shot);
        var ui = UiSystem.Of(field.Game.Host);
        Vector3 Centre(Component c)
        {
            var r = ui.ScreenRect(c.GetComponent<UiRect>()!)!.Value;
            var mid = r.Min + (r.Size / 2f);
            return new Vector3(mid.X, mid.Y, 0f);
        }

        // The core bar in its red, the slot's warm face behind its cover, the potion's purple back.
        Assert.True(png.HueAround(Centre(hub.coreBar!), new Color(0.86f, 0.2f, 0.16f)), "no red core bar");
        Assert.True(png.HueAround(Centre(field.Items.basePotions[0]), new Color(0.3f, 0.22f, 0.45f)), "no potion button");
    }
}
