namespace Mossvale.Game.Tests.Hub;

/// <summary>The battle's buff button opens its list box; a tap beside the box, or the back key, puts it away.</summary>
public sealed class BuffTipTests
{
    [Fact]
    public void The_buff_button_opens_the_list_of_the_battles_buffs_and_the_back_key_closes_it()
    {
        using var game = new HubFixture(UIManager.UseType.Lobby);
        game.Host.Scenes.Register(SceneCatalog.Main, _ => BattleHubBuilder.Build(BattleHudBuilder.Build(HubBuilder.Build(UIManager.UseType.Main)), null));
        game.OpenScene(UIManager.UseType.Main);
        var buffs = game.Hub.battleBuffPanel!;
        buffs.tipVars[0] = 12;

        buffs.ShowTips();
        var box = buffs.tipPanel!;
        Assert.True(box.GameObject.ActiveSelf);
        Assert.StartsWith(ContentsManager.Texts.LoadSingleText(1040001), box.comment!.Text, StringComparison.Ordinal);
        Assert.Contains("12", box.comment.Text, StringComparison.Ordinal);

        BackKey.TopClose()!.Click();
        Assert.False(box.GameObject.ActiveSelf);
        Assert.False(box.tipScreen!.ActiveSelf);
    }
}
