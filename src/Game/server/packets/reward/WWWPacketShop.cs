/*
 * Posts a product id; the answer reports bomb, el, slot and token.
 */
namespace Mossvale.Game;

/// <summary>"shop": buys a shop product.</summary>
public sealed class WWWPacketShop : WWWPost
{
    public int id;

    public override string ApiPath() => "shop";
}

public sealed class WWWPacketShopRes : WWWPacketRes
{
    public int bomb;
    public int el;
    public int slot;
    public int token;

    protected internal override void Check(AnswerCheck check)
    {
        // Only token is given a ceiling here, AnswerCheck.MaxCount; bomb and el pass none.
        check.Index(nameof(bomb), bomb).Index(nameof(el), el).Slot(nameof(slot), slot).Index(nameof(token), token, AnswerCheck.MaxCount);
    }
}
