/*
 * Posts a bag slot; the answer gives the slot, the opened unit's id and its rank.
 */
namespace Mossvale.Game;

/// <summary>"seed-open": opens a sealed seed.</summary>
public sealed class WWWPacketSeedOpen : WWWPost
{
    public int slot;

    public override string ApiPath() => "seed-open";
}

public sealed class WWWPacketSeedOpenRes : WWWPacketRes
{
    public sbyte rank;
    public int slot;
    public int unitId;

    protected internal override void Check(AnswerCheck check)
    {
        // An unset 0 fails for rank and for unitId, as both ranges start at 1.
        check.Range(nameof(rank), rank, 1, GameDefine.MAX_UNIT_RANK).Index(nameof(slot), slot).Range(nameof(unitId), unitId, 1, int.MaxValue);
    }
}
