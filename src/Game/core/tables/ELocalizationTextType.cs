namespace Mossvale.Game;

/// <summary>The kind of a text row; only UI rows replace panel markers.</summary>
public enum ELocalizationTextType
{
    UI = 0,
    System = 1,
    Dialog = 2,
}
