namespace Mossvale.Game;

/// <summary>One catalogue item. Rows 1001 to 9999 also describe the game's own mails (postType 90: sent by unit <see cref="value"/>).</summary>
public sealed class ItemContent : ContentBase
{
    public string? name;
    public int type;
    public int value;
    public int postType;
    public int cap;
    public string? icon;
}
