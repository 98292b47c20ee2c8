/*
 * Builds the battle requests and hands each to the shared Post with the caller's handler.
 * BattleStart and BattlePass first go through HasPlants, which stops a request without units
 * before a record is made. The other requests are posted without a test.
 */
namespace Mossvale.Game;

public static partial class WWWPacketRequester
{
    public static void Supporter(WWWResponseDelegate del) => Post(new WWWPacketSupporter(), del);

    /// <summary>
    /// With null or empty plants the method returns without posting and del is not called, so a
    /// caller must not wait for an answer in that case.
    /// </summary>
    public static void BattleStart(int zoneId, int vehicleId, int[] plants, int supporter, WWWResponseDelegate del)
    {
        if (!HasPlants(plants))
        {
            return;
        }

        Post(new WWWPacketBattleStart { plants = plants, supporter = supporter, vehicleId = vehicleId, zoneId = zoneId }, del);
    }

    public static void BattlePass(int zoneId, int vehicleId, int[] plants, WWWResponseDelegate del)
    {
        if (!HasPlants(plants))
        {
            return;
        }

        Post(new WWWPacketBattlePass { plants = plants, vehicleId = vehicleId, zoneId = zoneId }, del);
    }

    /// <summary>
    /// A null items is sent as an empty array, so a battle without potions needs no special case at
    /// the caller. The other values are copied as they are.
    /// </summary>
    public static void BattleFinish(
        int chip, int element, int exp, int gem, int gold, BattlePotion[] items, int organic, int soul,
        sbyte star, int unitGold, bool win, WWWResponseDelegate del) =>
        Post(
            new WWWPacketBattleFinish
            {
                chip = chip, element = element, exp = exp, gem = gem, gold = gold, items = items ?? [],
                organic = organic, soul = soul, star = star, unitGold = unitGold, win = win,
            },
            del);

    public static void BattleContinue(WWWResponseDelegate del) => Post(new WWWPacketBattleContinue(), del);

    // A battle without units is a caller's fault: nothing is sent, so neither the cover nor the
    // login expiry moves.
    private static bool HasPlants(int[]? plants)
    {
        if (plants is { Length: > 0 })
        {
            return true;
        }

        // The log comes before the assert, so the reason is already written if the assert halts
        // the game.
        DebugUtil.LogError("Battle request without plants is not sent");
        DebugUtil.Assert(false);
        return false;
    }
}
