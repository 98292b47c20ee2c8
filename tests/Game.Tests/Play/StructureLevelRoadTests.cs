using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// What a structure's panel promises level by level: the oil drill's fuel panel read at level 1, then
/// again after its upgrade, says what its table rows say, and the next level is never worse.
/// </summary>
public sealed class StructureLevelRoadTests
{
    [RoadFact]
    public void The_oil_drills_panel_says_its_rows_cap_and_time_and_its_upgrade_makes_fuel_faster()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        var role = game.World("struct_" + FarmPlayer.OilDrilling)!.GetComponent<LobbyStructGimmick>()!;
        var first = Promise(game, role);
        Assert.Equal(Expected(1), first);

        game.Tap("upgradeBtn", settleFrames: 10);
        game.Tap("ConfirmBtn", settleFrames: 40);
        game.Tap("Finish now", settleFrames: 10);
        game.WaitUntil(() => role.GetSelectLevel() == 2, "level 2");
        for (var i = 0; i < 4 && !game.IsOpenAt(game.Centre); i++)
        {
            game.Tap(game.Shows("OK") ? "OK" : "CloseBtn", settleFrames: 20);
        }

        var second = Promise(game, role);
        Assert.Equal(Expected(2), second);
        Assert.True(Seconds(second) < Seconds(first), first + " then " + second);
    }

    // The fuel panel's description, opened by a tap on the drill and closed again.
    private static string Promise(PlayGame game, LobbyStructGimmick role)
    {
        game.TapWorld(role.GameObject, settleFrames: 10);
        game.WaitUntil(() => UIManager.instance!.craftPanel!.IsShown, "the drill's panel");
        var text = game.TextOf("sourceDescT");
        return text;
    }

    private static string Expected(int level)
    {
        var row = ServerTables.Cost(FarmPlayer.OilDrilling, level)!;
        return "Holds up to " + row.MakeCap + " fuel, one more every " + CraftPanel.GetTimeString(row.MakeTime);
    }

    // "9m 20s" read back as seconds.
    private static int Seconds(string promise)
    {
        var time = promise[(promise.LastIndexOf("every ", StringComparison.Ordinal) + 6)..].Split(' ');
        return (int.Parse(time[0].TrimEnd('m'), System.Globalization.CultureInfo.InvariantCulture) * 60)
            + int.Parse(time[1].TrimEnd('s'), System.Globalization.CultureInfo.InvariantCulture);
    }
}
