namespace Mossvale.Game;

/// <summary>The words a nickname may not contain ("tables/forbiddenNick").</summary>
public sealed class ForbiddenNicks
{
    public ForbiddenNick[] nicks = [];
}
