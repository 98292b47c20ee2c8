namespace Mossvale.Game;

// The order of the battle's deck, as the farm's unit strip rearranges it.
public sealed partial class DataManager
{
    /// <summary>Two seats of the deck trade their units (one may be empty); indices outside the deck change nothing.</summary>
    public void SwapBattlePlants(int a, int b)
    {
        var slots = battlePlants;
        if (slots == null || a == b || a < 0 || b < 0 || a >= slots.Length || b >= slots.Length)
        {
            return;
        }

        (slots[a], slots[b]) = (slots[b], slots[a]);
    }
}
