namespace Mossvale.Game;

/// <summary>
/// One player-side unit: an avatar (id up to 500), a plant unit (elValue above 10) or a farm character.
/// The fields after <see cref="skLvs"/> are computed when the table loads.
/// </summary>
public sealed class CompanionContent : ContentBase
{
    public string? name;
    public int weight;
    public int rangeV;
    public int speedV;
    public int atkV;
    public int elValue;
    public int unitV;
    public sbyte setType;
    public int modify;
    public sbyte rankCap;
    public int subNum;
    public int profit;
    public string? sPrefab;
    public int meeleType;
    public string? body;
    public string? spawn;
    public int change;
    public int face;
    public int[]? skills;
    public int[]? skLvs;

    public int nameId;
    public int growth;
    public int cool;
    public int size;
    public int element;
    public int shape;
    public int goldAmp;
    public int gemAmp;
    public int growSeconds;

    /// <summary>A unit a seed can yield.</summary>
    public bool IsPlantUnit => elValue > 10;
}
