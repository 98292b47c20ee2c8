/*
 * Finishes the crafting of one structure early; the answer names the structure again, with its
 * craft number and the player's gem.
 */
namespace Mossvale.Game;

/// <summary>"craft-complete": finishes crafting at once.</summary>
public sealed class WWWPacketCraftComplete : WWWPost
{
    public int structId;

    public override string ApiPath() => "craft-complete";
}

public sealed class WWWPacketCraftCompleteRes : WWWPacketRes
{
    public short craft;
    public int gem;
    public int structId;

    protected internal override void Check(AnswerCheck check)
    {
        // Only gem may be missing, as "unchanged"; the two others say what to update.
        check.Index(nameof(craft), craft).Total(nameof(gem), gem).Index(nameof(structId), structId);
    }
}
