namespace Mossvale.Game;

/// <summary>What the statistics need of the unit's status-effect handler.</summary>
public interface IUnitConditions
{
    /// <summary>Prepares the handler; <paramref name="named"/> for boss monsters.</summary>
    void SetInit(bool named);

    /// <summary>Ends the shield display; leaves the statistics' shield fields alone.</summary>
    void StopShield();
}
