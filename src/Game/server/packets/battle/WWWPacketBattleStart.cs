namespace Mossvale.Game;

/// <summary>"battle-start": starts a battle; the answer is its drop budget.</summary>
public sealed class WWWPacketBattleStart : WWWPost
{
    public int[] plants = [];
    public int supporter;
    public int vehicleId;
    public int zoneId;

    public override string ApiPath() => "battle-start";
}

public sealed class WWWPacketBattleStartRes : WWWPacketRes
{
    public int chip;
    public int el;
    public int exp;
    public int fuel;
    public int fuelUt;
    public int gem;
    public int gold;
    public int organic;
    public int soul;
    public int startUt;
    public int supportUt;
}
