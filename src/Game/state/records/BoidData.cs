namespace Mossvale.Game;

/// <summary>One friend action on the farm; type 0 once handled.</summary>
public sealed partial class BoidData
{
    public int face;
    public int seq;
    public byte type;
    public int uid;
    public float x;
    public float y;
    public float z;
}
