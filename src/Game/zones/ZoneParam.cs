using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>A copy of one zone row, on a zone root or a portal; the spawners read its columns.</summary>
public class ZoneParam : Component
{
    public string nextScene = string.Empty;
    public string zoneName = string.Empty;
    public int level;
    public sbyte rank;
    public int todTime;
    public int numAmp;
    public int length;
    public int subBase;
    public int mainBase;
    public int mainA;
    public int mainB;
    public int subA;
    public int subB;
    public int trapA;
    public int trapB;
    public int cannonA;
    public int cannonB;
    public int named;
    public int servant;
}
