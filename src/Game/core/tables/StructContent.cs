namespace Mossvale.Game;

/// <summary>
/// A building, pot, vehicle or decoration. For a vehicle: sourceA is its fuel, aNum its grade (slots),
/// sourceB class x 10 + element (element 0 fits every zone), bNum its icon.
/// </summary>
public sealed class StructContent : ContentBase
{
    public byte type;
    public string? name;
    public int nameId;
    public int seed;
    public string? body;
    public int unlockLevel;
    public int unlockCost;
    public int payVar;
    public List<int>? units;
    public List<string>? bodys;
    public int sourceA;
    public int aNum;
    public int sourceB;
    public int bNum;
    public int levelCap;
}
