namespace Mossvale.Game;

/// <summary>The kind of stage being played.</summary>
public enum ZonePlayType : byte
{
    None = 0,
    Adventure = 1,
    CollectPlant = 2,
    CollectStone = 3,
    CollectGold = 4,
    CollectExp = 5,
}
