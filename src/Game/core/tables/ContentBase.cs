namespace Mossvale.Game;

/// <summary>Base of every id-keyed table row.</summary>
public class ContentBase
{
    public int id;
}
