namespace Mossvale.Game;

/// <summary>One of the game's own supporters of offline play.</summary>
public sealed class SupporterContent
{
    public int id;
    public string? name;
}
