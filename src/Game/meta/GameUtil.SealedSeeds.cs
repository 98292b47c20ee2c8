namespace Mossvale.Game;

public static partial class GameUtil
{
    /// <summary>The random sealed seed's code in the seed bag: the code the seed opener draws every unit for.</summary>
    public const int RandomSealedSeedCode = 10;

    /// <summary>The bag code of a sealed-seed item: 91 to 95 are the elements 1 to 5, 96 the random seed.</summary>
    public static int SealedSeedCode(int item) => item == (int)ItemType.SealedSeedRandom ? RandomSealedSeedCode : item - 90;
}
