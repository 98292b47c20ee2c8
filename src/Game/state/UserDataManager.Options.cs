namespace Mossvale.Game;

public sealed partial class UserDataManager
{
    /// <summary>Whether the options lock the battle's retreat.</summary>
    public bool RetreatLocked => Tree.optionItem?.lockRetreat ?? false;
}
