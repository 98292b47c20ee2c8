namespace Mossvale.Game;

/// <summary>A mail template of the game itself, made from item rows 1001 to 9999.</summary>
public sealed class SystemPost
{
    public int postId;
    public int face;
    public string name = string.Empty;

    /// <summary>The farm office level at which it belongs.</summary>
    public int level;
    public int rType;
}
