/*
 * Checks how the debug flags change a scene at the moment it is loaded. Each test opens a fixture,
 * sets the flags, registers a scene builder and then opens the scene, because the flags must be in
 * place before the load. The results are read from the hub, its option panel and the saved
 * tutorial step.
 */
namespace Mossvale.Game.Tests.Hub;

/// <summary>What the debug mode adds to a scene: the frame-time read-out, the battle's test shortcuts, the farm tutorial skipped.</summary>
public sealed class DebugPiecesTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_battles_shortcuts_and_read_out_show_in_debug_mode_only_and_go_with_the_retreat(bool debug)
    {
        using var game = new HubFixture(UIManager.UseType.Lobby);
        GameInstance.DataManager.IsDebugMode = debug;
        game.Host.Scenes.Register(SceneCatalog.Main, _ => BattleHubBuilder.Build(HubBuilder.Build(UIManager.UseType.Main), null));
        game.OpenScene(UIManager.UseType.Main);

        Assert.Equal(debug, game.Hub.debugMenu!.ActiveSelf);
        Assert.Equal(debug, game.Hub.debugConsole!.ActiveSelf);
        var panel = game.Hub.optionPanel!;
        // The three buttons are in the list in both cases; debug mode does not change their
        // number.
        Assert.Equal(3, panel.skipBattleButtons.Count);

        // The third shortcut is the invulnerability switch: red while on.
        panel.SetGodBodyToggle();
        Assert.True(GameInstance.isGodBody);
        Assert.Equal(OptionPanel.GodRed, panel.skipBattleButtons[2].GetComponent<Mossvale.Engine.UI.UiImage>()!.Color);
        // The second press also puts the static flag back, so it does not leak into later tests.
        panel.SetGodBodyToggle();
        Assert.False(GameInstance.isGodBody);

        panel.SetRetreatUnable();
        Assert.False(panel.reteatBtn!.Interactable);
        Assert.All(panel.skipBattleButtons, b => Assert.False(b.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Step 2 lies within the tutorial, so a step beyond LastLobbyStep after the load means it was
    /// ended.
    /// </summary>
    [Fact]
    public void In_debug_mode_the_own_farms_tutorial_is_ended_on_arrival_unless_it_is_forced()
    {
        using var game = new HubFixture(UIManager.UseType.Main);
        game.User.LobbyTuto = 2;
        GameInstance.DataManager.IsDebugMode = true;
        game.Host.Scenes.Register(SceneCatalog.Lobby, _ =>
        {
            TutorialBuilder.AddDriver(TutoManager.UseType.Lobby);
            HubBuilder.Build(UIManager.UseType.Lobby);
        });
        game.OpenScene(UIManager.UseType.Lobby);
        Assert.True(game.User.LobbyTuto > TutoManager.LastLobbyStep);

        // The first arrival moved the step past the end, so it is set back to 2 before the forced
        // load, which must leave it there.
        game.User.LobbyTuto = 2;
        GameInstance.DataManager.debugForceTuto = true;
        game.OpenScene(UIManager.UseType.Lobby);
        Assert.Equal(2, game.User.LobbyTuto);
    }
}
