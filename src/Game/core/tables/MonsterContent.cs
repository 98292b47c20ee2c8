/*
 * Carries one monster row in public fields, the only kind the JSON mapper fills.
 */
namespace Mossvale.Game;

/// <summary>One monster. Packed columns are decoded by the unit statistics.</summary>
public sealed class MonsterContent : ContentBase
{
    public string? name;
    public int weight;
    public int rangeV;
    public int speedV;
    public int atkV;
    public int element;
    public int cool;
    public int unitV;
    public sbyte setType;
    public int modify;
    public string? body;
    public string? spawn;
    public int change;
    public int face;
    /// <summary>
    /// MonsterContents.Load turns a purely numeric value such as "12" into "skill_meele" and puts
    /// 12 in meeleType.
    /// </summary>
    public string? sPrefab;
    public int meeleType;
    public int[]? skills;
    public int[]? skLevs;
    public int[]? Nskills;
    public int[]? NskLevs;
}
