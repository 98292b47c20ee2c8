using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>What a battle item object shows: filled from the catalogue.</summary>
public partial class ItemParams
{
    public string itemName = string.Empty;
    public ItemType itemType;

    public int value { get; set; }

    public Sprite? iconImage { get; set; }

    public enum ItemType
    {
        Gold = 0,
        Element = 1,
        Resource = 2,
        Buff = 3,
        Portion = 4,
    }
}
