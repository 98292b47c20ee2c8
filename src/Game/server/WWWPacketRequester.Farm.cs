/*
 * Builds the requests for pots, seeds, decorations, structures and crafting. Each method copies
 * its arguments into a fresh record and passes it with del to the shared Post, which hands both to
 * HttpManager. Indexes, slots and ids are not tested here; only a null slot array is replaced. The
 * handler gets the raw text and reads it into the matching answer record.
 */
namespace Mossvale.Game;

public static partial class WWWPacketRequester
{
    public static void PotGrow(int potIdx, WWWResponseDelegate del) => Post(new WWWPacketPotGrow { potIdx = potIdx }, del);

    public static void PotGrew(int potIdx, WWWResponseDelegate del) => Post(new WWWPacketPotGrew { potIdx = potIdx }, del);

    public static void PotWater(int potIdx, byte type, WWWResponseDelegate del) =>
        Post(new WWWPacketPotWater { potIdx = potIdx, type = type }, del);

    public static void PotHarvest(int potIdx, WWWResponseDelegate del) => Post(new WWWPacketPotHarvest { potIdx = potIdx }, del);

    public static void PotChange(int potIdx, int slot, WWWResponseDelegate del) =>
        Post(new WWWPacketPotChange { potIdx = potIdx, slot = slot }, del);

    /// <summary>
    /// The index is a byte here and an int in the other pot requests. A caller that casts must hold
    /// a value from 0 to 255: unchecked, 256 would become 0 and name another pot.
    /// </summary>
    public static void PotBuff(byte potIdx, WWWResponseDelegate del) => Post(new WWWPacketPotBuff { potIdx = potIdx }, del);

    /// <summary>
    /// ServerResync reloads the player and the bag for the answers of SeedOpen, SeedSell,
    /// RevolutionizeSeed and RankUp. If one of them comes to change another list, its row there
    /// must change too.
    /// </summary>
    public static void SeedOpen(int slot, WWWResponseDelegate del) => Post(new WWWPacketSeedOpen { slot = slot }, del);

    public static void SeedSell(int slot, WWWResponseDelegate del) => Post(new WWWPacketSeedSell { slot = slot }, del);

    /// <summary>
    /// Null slots become an empty array, and an empty array is still posted, unlike the plants of a
    /// battle request.
    /// </summary>
    public static void RevolutionizeSeed(int[] slots, WWWResponseDelegate del) =>
        Post(new WWWPacketRevolutionizeSeed { slots = slots ?? [] }, del);

    /// <summary>
    /// The order of the names in the initializer has no effect on the body, which follows the order
    /// of the record's fields.
    /// </summary>
    public static void RankUp(int type, int id, int[] slots, WWWResponseDelegate del) =>
        Post(new WWWPacketRankUp { id = id, slots = slots ?? [], type = type }, del);

    public static void DecoUpgrade(int decoId, WWWResponseDelegate del) => Post(new WWWPacketDecoUpgrade { decoId = decoId }, del);

    public static void UpgradeStruct(int structId, WWWResponseDelegate del) =>
        Post(new WWWPacketUpgradeStruct { structId = structId }, del);

    public static void UpgradeWell(int structId, WWWResponseDelegate del) => Post(new WWWPacketUpgradeWell { structId = structId }, del);

    public static void UpgradeComplete(int structId, WWWResponseDelegate del) =>
        Post(new WWWPacketUpgradeComplete { structId = structId }, del);

    public static void Craft(int structId, WWWResponseDelegate del) => Post(new WWWPacketCraft { structId = structId }, del);

    public static void CraftComplete(int structId, WWWResponseDelegate del) =>
        Post(new WWWPacketCraftComplete { structId = structId }, del);

    public static void Product(int structId, WWWResponseDelegate del) => Post(new WWWPacketProduct { structId = structId }, del);

    /// <summary>The farm's own visitor; the record's seq stays 0.</summary>
    public static void Boid(WWWResponseDelegate del) => Post(new WWWPacketBoid(), del);
}
