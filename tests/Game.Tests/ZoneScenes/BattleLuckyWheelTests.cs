using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>
/// The battle's lucky wheel in a real sub-stage: the advert question's OK plays the advert, its end
/// opens the wheel, and the prize reaches the running battle (a heal of the avatar, a buff of the
/// units, an extra potion on the item column) and nothing of the farm's holdings.
/// </summary>
public sealed class BattleLuckyWheelTests : IDisposable
{
    private readonly ZoneSceneHost game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(11, 30)]
    [InlineData(51, 10)]
    [InlineData(55, 15)]
    [InlineData(31, 2)]
    [InlineData(33, 1)]
    public void The_advert_opens_the_lucky_wheel_whose_prize_reaches_the_battle(int item, int amount)
    {
        game.Boot();
        game.OpenZone(10101);
        var hub = UIManager.instance!;
        var items = GameInstance.ItemDataManager;
        var avatar = GameManager.instance!.mainPlayer!.GetComponent<CharacterParams>()!;
        avatar.curHp = avatar.maxHp / 2;
        var hp = avatar.curHp;
        var gems = GameInstance.UserDataManager.Gem;

        // The offer (raised by the sub-stage's lucky box), its OK, the advert played to its end.
        hub.msgPanel!.ShowMessagePanel(MessagePanel.State.ShowAdvertising);
        hub.msgPanel.RunConfirm();
        game.Frames(10);
        Assert.True(game.Pump(() => hub.adLuckyPanel!.GameObject.ActiveSelf, 400), "the advert gave no lucky wheel");
        var wheel = hub.adLuckyPanel!;
        Assert.Equal(RoulettePanel.RouletteType.LuckyBattle, wheel.uType);
        Assert.Equal(ContentsManager.Texts.LoadSingleText(1030203), wheel.friendP!.Text);
        Assert.All(wheel.items, i => Assert.True(i is 11 or (>= 31 and <= 36) or (>= 51 and <= 57), "a battle wheel prize outside the battle: " + i));

        // Every segment given the prize under test, then spun and stopped.
        Array.Fill(wheel.items, item);
        Array.Fill(wheel.nums, amount);
        wheel.rouletteBtn!.GetComponent<UiButton>()!.Click();
        Assert.True(game.Pump(() => wheel.stopBtn!.ActiveSelf, 60));
        wheel.stopBtn!.GetComponent<UiButton>()!.Click();
        Assert.True(game.Pump(() => !wheel.isRun, 300));

        switch (item)
        {
            case 11:
                Assert.Equal(hp + (int)MathF.Ceiling(avatar.maxHp * 0.3f), avatar.curHp);
                Assert.Equal(avatar.curHp, GameInstance.DataManager.battleHp);
                break;
            case 51:
                Assert.Equal(10f, items.GetBattleBuffs().atkPowerB);
                break;
            case 55:
                Assert.Equal(15f, items.GetBattleBuffs().maxHpB);
                break;
            default:
                var potion = Assert.Single(items.GetBattlePotions);
                Assert.Equal((item, amount), (potion.id, potion.num));
                Assert.Contains(hub.useItemPanel!.extPotions, p => p.GameObject.ActiveSelf);
                break;
        }

        Assert.Equal(gems, GameInstance.UserDataManager.Gem);
        hub.msgPanel.HideMessagePanel();
        Assert.False(wheel.GameObject.ActiveSelf, "closing the prize left the lucky wheel open");
    }
}
