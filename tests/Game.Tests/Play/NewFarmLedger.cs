namespace Mossvale.Game.Tests.Play;

/// <summary>Gold, gems, home-buff points and fuel.</summary>
internal readonly record struct Holdings(long Gold, long Gem, int HomeBuffPoints, long Fuel = 0)
{
    public static Holdings operator -(Holdings a, Holdings b) =>
        new(a.Gold - b.Gold, a.Gem - b.Gem, a.HomeBuffPoints - b.HomeBuffPoints, a.Fuel - b.Fuel);
}

/// <summary>
/// A new player's holdings along the road: when the farm first opens, what the first battle earned
/// (as its clear panel counts it) and on the free farm. What the farm tutorial itself cost and gave is
/// the end less the opening and the battle.
/// </summary>
internal sealed record NewFarmLedger(Holdings Opened, Holdings FirstBattle, Holdings Reached)
{
    public Holdings FarmTutorial => Reached - Opened - FirstBattle;
}

