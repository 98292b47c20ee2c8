namespace Mossvale.Game;

/// <summary>One zone of the "load-zone" answer: the stars earned there.</summary>
public class ZoneData
{
    public int id;
    public sbyte star;
}
