/*
 * Starts crafting at one structure and checks the state that comes back for it.
 */
namespace Mossvale.Game;

/// <summary>"craft": starts crafting.</summary>
public sealed class WWWPacketCraft : WWWPost
{
    public int structId;

    public override string ApiPath() => "craft";
}

public sealed class WWWPacketCraftRes : WWWPacketRes
{
    public int completeUt;
    public short craft;
    public short ready;
    public int structId;
    public int token1;
    public int token2;

    protected internal override void Check(AnswerCheck check)
    {
        // The two tokens are checked as gains and not as new totals, so a handler must not store
        // them as the player's amounts.
        check.Time(nameof(completeUt), completeUt).Index(nameof(craft), craft).Index(nameof(ready), ready).Index(nameof(structId), structId)
            .Gain(nameof(token1), token1).Gain(nameof(token2), token2);
    }
}
