namespace Mossvale.Game;

/// <summary>
/// What the table loaders compute for one unit; the unit's own parameter record copies it. Fields
/// a loader does not fill keep their defaults.
/// </summary>
public sealed class UnitTableParams
{
    public int unitId;
    public string name = string.Empty;
    public float spawnCool;
    public int level;
    public int rank;
    public float attackRange;
    public float sightRange;
    public float atkSpeed;
    public float moveSpeed;
    public sbyte setType;
    public int atkPower;
    public int forcePower;
    public int maxHp;
    public int face;
    public int element;
    public UnitFlags flags;
    public AtkValue atk;
    public bool noKnockback;
    public int[] skills = [];
    public int[] skLevs = [];
    public string sPrefab = string.Empty;
    public int meeleSkill;
}
