namespace Mossvale.Game.Tests.Play;

/// <summary>An action on the known farm of <see cref="FarmPlayer"/>, by taps.</summary>
public enum FarmPlayerAction
{
    Harvest,
    Water,
    Fertilise,
    GrowUp,
    Unlock,
    Collect,
    Decorate,
}

/// <summary>
/// The actions of <see cref="FarmPlayerAction"/> in two halves: what leads up to the action (a ripe
/// plant, a question asked), then the one tap that does it.
/// </summary>
internal static class FarmPlayerActions
{
    /// <summary>Both halves, one after the other.</summary>
    public static void Do(PlayGame game, FarmPlayerAction action)
    {
        Prepare(game, action);
        Act(game, action);
    }

    /// <summary>What the action needs that is not the action: a ripe plant, the question on screen.</summary>
    public static void Prepare(PlayGame game, FarmPlayerAction action)
    {
        switch (action)
        {
            case FarmPlayerAction.Harvest:
                game.PassTime(FarmPlayer.RipeIn + 60);
                game.WaitUntil(() => game.World(RipeGold) != null, "the gold button over the grown pot");
                break;
            case FarmPlayerAction.Water or FarmPlayerAction.Fertilise or FarmPlayerAction.GrowUp:
                game.TapWorld("Pot" + FarmPlayer.GrowingPot);
                game.Tap(action switch { FarmPlayerAction.Water => "Water", FarmPlayerAction.Fertilise => "Fertilise", _ => "Grow up" });
                game.WaitForButton("OK");
                break;
            case FarmPlayerAction.Unlock:
                game.TapWorld("Pot" + FarmPlayer.LockedPot);
                game.Tap("Unlock");
                game.WaitForText("gold to unlock this pot");
                game.WaitForButton("OK");
                break;
            case FarmPlayerAction.Decorate:
                game.TapWorld("deco_" + DecorationModels.Lamp);
                game.Tap("unlockBtn");
                game.WaitForButton("OK");
                break;
            case FarmPlayerAction.Collect:
                game.WaitUntil(() => ForgeGoods(game) != null, "the forge's goods button");
                break;
        }
    }

    /// <summary>The tap that does the action.</summary>
    public static void Act(PlayGame game, FarmPlayerAction action)
    {
        switch (action)
        {
            case FarmPlayerAction.Harvest:
                game.TapWorld(RipeGold);
                break;
            case FarmPlayerAction.Collect:
                game.TapWorld(ForgeGoods(game)!.GameObject);
                break;
            default:
                game.Tap("OK");
                break;
        }
    }

    private static string RipeGold => "Pot" + FarmPlayer.RipePot + "/gold";

    private static GimmickMeshButton? ForgeGoods(PlayGame game) =>
        game.World("struct_" + FarmPlayer.Forge)?.GetComponentsInChildren<GimmickMeshButton>().FirstOrDefault(b => b.IsShown);
}
