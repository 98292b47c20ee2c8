namespace Mossvale.Game;

/// <summary>Stars earned in a cleared zone, 1 to 4; 5 once its star reward was taken.</summary>
public sealed class ZoneClearStar
{
    public int zoneId;
    public sbyte starNum;
}
