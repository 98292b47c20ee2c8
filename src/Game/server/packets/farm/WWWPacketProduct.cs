/*
 * Posts a structure id; the answer carries a completion time, a product and a slot for that
 * collection.
 */
namespace Mossvale.Game;

/// <summary>"product": collects a structure's product.</summary>
public sealed class WWWPacketProduct : WWWPost
{
    public int structId;

    public override string ApiPath() => "product";
}

public sealed class WWWPacketProductRes : WWWPacketRes
{
    public int completeUt;
    public int cri;
    public int product;
    public int slot;
    public int structId;

    protected internal override void Check(AnswerCheck check)
    {
        // product gets an explicit ceiling, AnswerCheck.MaxCount, while structId is passed without
        // one.
        check.Time(nameof(completeUt), completeUt).Index(nameof(product), product, AnswerCheck.MaxCount).Slot(nameof(slot), slot)
            .Index(nameof(structId), structId);
    }
}
