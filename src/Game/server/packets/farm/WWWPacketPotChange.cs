/*
 * Exchanges the unit in a pot with the one in a bag slot; the answer repeats both places.
 */
namespace Mossvale.Game;

/// <summary>"pot-change": exchanges a pot's unit with a seed-bag unit.</summary>
public sealed class WWWPacketPotChange : WWWPost
{
    public int potIdx;
    public int slot;

    public override string ApiPath() => "pot-change";
}

public sealed class WWWPacketPotChangeRes : WWWPacketRes
{
    public int potIdx;
    public int slot;
    public int growUt;
    public int fertilizer;

    protected internal override void Check(AnswerCheck check)
    {
        // Pot indexes must fit a byte, as in the pot-buff request, so 256 is refused.
        check.Index(nameof(potIdx), potIdx, byte.MaxValue).Index(nameof(slot), slot).Time(nameof(growUt), growUt)
            .Total(nameof(fertilizer), fertilizer);
    }
}
