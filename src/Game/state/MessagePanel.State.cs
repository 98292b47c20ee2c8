namespace Mossvale.Game;

/// <summary>
/// The scene's message box. Only its states live here, so that the rules can name the shortage
/// they report; the panel itself is the interface's (another part of this partial class).
/// </summary>
public partial class MessagePanel
{
    public enum State
    {
        Close = 0,
        NotEnoughGold = 6,
        NotEnoughGem = 7,
        NotEnoughFireElement = 8,
        NotEnoughWaterElement = 9,
        NotEnoughEarthElement = 10,
        NotEnoughLightElement = 11,
        NotEnoughDarkElement = 12,
        NotEnoughMStone = 13,
        NotEnoughFertilizer = 14,
        NotEnoughSoulStone = 15,
        BuyGem = 25,
        NotEnoughChip = 38,
        NotEnoughPortal = 40,
        NotEnoughBattlePass = 41,
        NotEnoughOrganic = 45,
        NotEnoughVegetable = 46,
        NotEnoughWater = 47,
        ReturnTitle = 52,
        InvalidCoupon = 62,
        UsedCoupon = 63,
        NotEnoughGemBattle = 71,
        GetVariousItems = 72,
        GetFullFuel = 73,
        CanNotLinkGoogle = 79,
    }
}
