using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>A text id paired with its label.</summary>
public sealed class LocalizationText
{
    public int Id;
    public UiText? Value;
    public ELocalizationTextType type;
}
