/*
 * Plain mutable data without logic or checks, so whoever fills it must keep the numbers and the
 * ready-made texts in step.
 */
namespace Mossvale.Game;

/// <summary>The farm page of the player information panel.</summary>
public sealed class FarmInfoView
{
    public int curId;
    /// <summary>
    /// The texts start empty, not null, so a view not yet filled can be read without null checks.
    /// </summary>
    public string farmNameT = string.Empty;
    public string privateTagT = string.Empty;
    public string farmLvT = string.Empty;
    public int rAvata;
    public int rPlant;
    public int rVehicle;
    public int farmSkill;
    public int farmRestore;
    public string portalT = string.Empty;
    public string restoreBuffA = string.Empty;
    public string restoreBuffB = string.Empty;
    public int userLevel;
    public int userExp;
}
