using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The farm's structure board in each of its forms, the craft panel, the pot panel's countdowns
/// and the finder arrows, reached by taps and drawn in a real window (Xvfb in CI), in English and
/// in Korean. Each picture must show its panel's writing; MOSSVALE_PLAY_SHOT=PREFIX keeps them
/// (PREFIX-arrows-en.png, ...).
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class BoardWindowRoadTests
{
    [RoadWindowFact]
    public void The_boards_the_craft_panel_the_countdowns_and_the_arrows_are_drawn_in_English() => Shoot(LocalizationType.EN, "en");

    [RoadWindowFact]
    public void The_boards_the_craft_panel_the_countdowns_and_the_arrows_are_drawn_in_Korean() => Shoot(LocalizationType.KR, "kr");

    [RoadWindowFact]
    public void The_farm_tutorials_arrows_stand_on_its_targets_and_its_finish_now_is_free()
    {
        using var data = new PlayData();
        using var server = TestGameServer.Start();
        data.Prefs["last_clear_zone"] = ZoneIds.TutorialZone;
        data.Prefs["lobbyAdTime"] = PlayGame.Start + 7200;
        data.WriteSave(record =>
        {
            record.player!.nick = "Fern#1234";
            record.player.lobbyTuto = 1;
        });
        using var game = new PlayGame(data, PlayMode.Offline, server);
        using var window = OpenFarmInWindow(game);
        var hub = UIManager.instance!;

        // Step 1: the yell arrow on the first pot, the tutor's tip beside it.
        game.WaitForText("Let's look after the farm. Tap the glowing pot to unlock it!");
        game.Frames(5);
        var pot = game.World("Pot0")!;
        Assert.Equal(FinderTool.FinderImage.Yell, pot.GetComponent<GimmickControl>()!.finder!.Image);
        Picture(game, window, data, "tutorial-pot", hub.tutoTip!.GameObject);

        // Through the first step to the office's board.
        PotRoadTests.UnlockAndGrowAtOnce(game, pot);
        game.WaitUntil(() => game.World("Pot0/gold") != null, "the coin");
        game.TapWorld("Pot0/gold", settleFrames: 10);
        game.WaitForText("Let's upgrade the farm office. Tap it!");
        game.Frames(5);
        Picture(game, window, data, "tutorial-office", hub.tutoTip.GameObject);
        game.TapWorld("struct_11005", settleFrames: 10);
        game.Tap("upButton", settleFrames: 30);
        game.WaitForText("Free");
        Picture(game, window, data, "tutorial-finish", hub.subMenu!.GameObject);
    }

    private static void Shoot(LocalizationType language, string tag)
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        player.Data.Prefs["LocalType"] = (int)language;
        using var game = player.Start();
        using var window = OpenFarmInWindow(game);
        var hub = UIManager.instance!;

        // The farm with its arrows: the locked pot's and the structures' marks.
        game.Frames(5);
        Picture(game, window, player, "arrows-" + tag, hub.finder!.Transform.Parent!.GameObject, minInk: 200);
        Assert.Contains(game.Host.FindObjectsOfType<FinderTool>(), f => f.IsActiveAndEnabled && f.target == game.World("Pot" + FarmPlayer.LockedPot));

        // The locked pot's short board.
        game.TapWorld("Pot" + FarmPlayer.LockedPot, settleFrames: 20);
        Picture(game, window, player, "lockpot-" + tag, hub.subMenu!.GameObject);
        hub.subMenu.HideStructInfo(true);

        // A structure waiting to be built.
        game.TapWorld("struct_10004", settleFrames: 20);
        Picture(game, window, player, "build-" + tag, hub.subMenu.GameObject);
        hub.subMenu.HideStructInfo(true);

        // The office's upgrade offer (this farmer's level does not open the next one yet).
        game.TapWorld("struct_" + FarmPlayer.FarmOffice, settleFrames: 20);
        Picture(game, window, player, "office-" + tag, hub.subMenu.GameObject);
        hub.subMenu.HideStructInfo(true);

        // The forge's craft panel with a queue running.
        game.TapWorld(game.World("struct_" + FarmPlayer.Forge)!.GetComponentsInChildren<GimmickMeshButton>().First(b => b.IsShown).GameObject, settleFrames: 40);
        // A collected batch may come out big, which says so in a notice the player closes.
        if (UIManager.instance?.msgPanel is { Shown: true, closeBtn: { ActiveInHierarchy: true } close })
        {
            game.Tap(close.Name, settleFrames: 20);
        }
        game.TapWorld("struct_" + FarmPlayer.Forge, settleFrames: 20);
        game.Tap("makeBtn", settleFrames: 40);
        Picture(game, window, player, "craft-" + tag, hub.craftPanel!.GameObject);
        game.Tap("craftClose", settleFrames: 5);

        // The oil drill's panel, then its upgrade counting down on the board with the finish-now button.
        game.TapWorld("struct_" + FarmPlayer.OilDrilling, settleFrames: 20);
        Picture(game, window, player, "drill-" + tag, hub.craftPanel.GameObject);
        game.Tap("upgradeBtn", settleFrames: 10);
        game.Tap("ConfirmBtn", settleFrames: 40);
        Assert.Equal(SubMenuPanel.InfoType.UpgradeStruct, hub.subMenu.curType);
        Picture(game, window, player, "countdown-" + tag, hub.subMenu.GameObject);
        hub.subMenu.HideStructInfo(true);

        // The growing pot's panel with its countdowns running.
        game.TapWorld("Pot" + FarmPlayer.GrowingPot, settleFrames: 60);
        Picture(game, window, player, "pot-" + tag, hub.structPanel!.GameObject);
        Assert.DoesNotContain(game.Texts(), t => t.Contains("00:00:00", StringComparison.Ordinal));
    }

    // The guest's way from the title to the farm (by the button's name, whatever the language), then a window on it.
    private static TestWindow OpenFarmInWindow(PlayGame game) => TestWindow.Open(game.ToFarmAsShown().Host);

    // Draws the screen, saves it, and checks that the panel's area holds writing (dark or light
    // strokes on its face), so that a panel drawn empty or in a missing font fails.
    private static void Picture(PlayGame game, TestWindow window, FarmPlayer player, string name, GameObject panel, int minInk = 400) =>
        Picture(game, window, player.Data, name, panel, minInk);

    private static void Picture(PlayGame game, TestWindow window, PlayData data, string name, GameObject panel, int minInk = 400)
    {
        using var png = Screenshot.Load(WindowShot.Draw(window, data.Root, name));
        var area = UiSystem.Of(game.Host).ScreenRect(panel.GetComponent<UiRect>()!);
        Assert.True(area != null && panel.ActiveInHierarchy, name + ": the panel is not shown.\n" + game.Describe());
        var writing = panel.GetComponentsInChildren<UiText>().Where(t => t.IsActiveAndEnabled).Select(t => t.Text).ToList();
        if (name.EndsWith("-kr", StringComparison.Ordinal) && writing.Count > 0)
        {
            Assert.True(writing.Any(t => t.Any(c => c is >= '\uAC00' and <= '\uD7A3')), name + ": no Korean on the panel: " + string.Join(" | ", writing));
        }

        var ink = Ink(png, area!.Value);
        Assert.True(ink >= minInk, $"{name}: only {ink} pixels of writing in {area}");
    }

    // Pixels far from both the paper colour and the ground's green: strokes of text, icons and bars.
    private static int Ink(Screenshot png, UiRectF rect) => png.Count(rect, c =>
    {
        var paper = Math.Abs(c.R - (250 / 255f)) + Math.Abs(c.G - (242 / 255f)) + Math.Abs(c.B - (222 / 255f)) < 40 / 255f;
        var grass = c.G > c.R + (30 / 255f) && c.G > c.B + (30 / 255f);
        return !paper && !grass;
    }, step: 2);
}
