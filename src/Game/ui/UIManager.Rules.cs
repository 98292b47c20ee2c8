/*
 * Turns a refresh name, given as a string, into a call on the hub. Names known here are matched
 * first, then RedrawSeeds is tried, and RedrawAdventure gets what that declines. The labels come
 * from nameof, so renaming a method also changes the string accepted here, and a caller still
 * sending the old one falls through to default.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

public sealed partial class UIManager
{
    /// <summary>A refresh named by the rules; the names of panels this scene lacks do nothing.</summary>
    public void Redraw(string name)
    {
        switch (name)
        {
            case nameof(UpdateResourceItem):
                UpdateResourceItem();
                break;
            case nameof(UpdateBuyResult):
                UpdateBuyResult();
                break;
            case nameof(UpdateLuckboxRewardResult):
                UpdateLuckboxRewardResult();
                break;
            case nameof(UpdateBlessing):
                UpdateBlessing();
                break;
            case nameof(UpdateLobbyElements):
                UpdateLobbyElements();
                break;
            case nameof(UpdateUserLevel):
                UpdateUserLevel();
                break;
            case nameof(UpdateUserNameLevel):
                // The player record's nick wins; User's own nick stands in when the record or its
                // nick is null.
                UpdateUserNameLevel(User?.UserData.player?.nick ?? User?.nick);
                break;
            case nameof(ResetPlayerFace):
                ResetPlayerFace();
                break;
            case nameof(UpdateFuelAmount):
                // User can be set without a game root, and DataManager is read from the root, so
                // both are checked.
                if (GameInstance.Peek() != null && User is { } u)
                {
                    var data = GameInstance.DataManager;
                    UpdateFuelAmount(data.fuelCap, u.FuelUt, data.fuelMakeTime);
                }

                break;
            case nameof(CheckNewSeedBag):
            case nameof(ResetNewSeedTag):
                ResetNewSeedTag();
                break;
            case nameof(PlayerInfoPanel.SetMainPlayerChanged):
                // A closed or destroyed card is skipped.
                if (playerPanel is { IsAlive: true } card && card.GameObject.ActiveSelf)
                {
                    card.SetMainPlayerChanged();
                }

                break;
            default:
                // False means the seed windows do not know the name.
                if (!RedrawSeeds(name))
                {
                    RedrawAdventure(name);
                }

                break;
        }
    }
}
