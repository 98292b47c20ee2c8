/*
 * Loads the bag's seeds with its size, which may be 0 or as much as GameDefine.MAX_SEED_BAG_SIZE,
 * both ends included.
 */
namespace Mossvale.Game;

/// <summary>"load-bag": the seed bag and its size.</summary>
public sealed class WWWPacketLoadBag : WWWPost
{
    public override string ApiPath() => "load-bag";
}

public sealed class WWWPacketLoadBagRes : WWWPacketRes
{
    public NetSeed[] seeds = [];
    public int size;

    protected internal override void Check(AnswerCheck check)
    {
        check.Range(nameof(size), size, 0, GameDefine.MAX_SEED_BAG_SIZE);
    }
}
