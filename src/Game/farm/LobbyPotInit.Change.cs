/*
 * Swaps a pot's plant with a grown unit in the seed bag, so that each takes the other's place.
 * Offline, and online at tutorial step 5, Client_ChangePotPlanting makes the swap locally and
 * restarts growth. Otherwise Server_PotChange sends the request and Server_OnPotChange repeats the
 * swap on the local records, with the growth end from the answer. Both paths save the values of
 * both sides before overwriting them, then pass the old and new ids to NoteChange before the old
 * record is removed.
 */
namespace Mossvale.Game;

/// <summary>Replacing a pot's plant with a grown unit from the seed bag; the old plant goes into the bag.</summary>
public partial class LobbyPotInit
{
    /// <summary>
    /// GrowPlant also lets this step through online; if the two disagreed, the swap would go
    /// through without growth being restarted.
    /// </summary>
    private const int LobbyTutoChangeStep = 5;

    /// <summary>
    /// Returns true only when the whole swap was made. Each refusal comes before the pot's record
    /// is touched.
    /// </summary>
    public bool Client_ChangePotPlanting(int potIndex, int seedStep)
    {
        if (!IsOffline && User.LobbyTuto != LobbyTutoChangeStep)
        {
            DebugUtil.Assert(false, "Client_ChangePotPlanting online");
            return false;
        }

        var plant = potIndex >= 0 && potIndex < plants.Length && plants[potIndex].id != 0 ? plants[potIndex] : null;
        var seed = User.GetSeedUnit(seedStep);
        if (plant == null || seed == null || !seed.IsUnit())
        {
            DebugUtil.Assert(false, "Client_ChangePotPlanting: no plant or no grown unit");
            return false;
        }

        // Copied out first because the next call writes the old plant to this same bag step, after
        // which the entry may no longer hold the unit being planted.
        var (unitId, exp, buff, hold, rank) = (seed.unitId, seed.exp, seed.buff, seed.hold, seed.rank);
        var oldId = plant.id;
        // The bag takes the old plant before the pot changes, so a refusal leaves the pot as it
        // was.
        if (!User.Client_AddSeedUnit(seedStep, GameUtil.GetUnitIdFromPlantId(oldId), plant.rank, plant.buff, plant.exp, plant.hold))
        {
            DebugUtil.Assert(false, "Client_ChangePotPlanting: the bag refused the old plant");
            return false;
        }

        // A plant id is built from the pot index and the unit, so a new unit gives the pot a new
        // id and the player's record under the old id has to be removed below.
        plant.id = GameUtil.GetPlantId(potIndex, unitId);
        (plant.rank, plant.exp, plant.buff, plant.hold) = (rank, exp, buff ?? string.Empty, hold);
        NoteChange(oldId, plant);
        User.RemovePlant(oldId);
        GrowPlant(potIndex);
        // The new plant starts without buffs. The tick in UpdatePotTime clears pBuffTime again
        // when these 30 seconds are over.
        plant.pBuff = 0;
        plant.pBuffTime = Now + 30;
        plant.pConditionTime = GetNextConditionTime();
        // GrowPlant has already stored the plant, but the buff and condition times were set after
        // that, so it is stored again.
        User.SetPlant(plant);
        ShowNewPlant(potIndex, plant, unitId);
        return true;
    }

    /// <summary>
    /// step is a position in the bag; the request carries the entry's slot instead, and the answer
    /// is matched by that slot.
    /// </summary>
    public void Server_PotChange(int potIdx, int step)
    {
        var seed = User.GetSeedUnit(step);
        if (IsOffline || seed == null)
        {
            DebugUtil.Assert(false, "Server_PotChange offline or without a bag entry");
            return;
        }

        WWWPacketRequester.PotChange(potIdx, seed.slot, Server_OnPotChange);
    }

    public void Server_OnPotChange(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketPotChangeRes>(text, IsOffline) is not { } res)
        {
            return;
        }

        var plant = res.potIdx >= 0 && res.potIdx < plants.Length && plants[res.potIdx].id != 0 ? plants[res.potIdx] : null;
        var seed = User.GetSeedUnitBySlot(res.slot);
        // The answer is used only if the entry found really sits in the named slot and holds a
        // grown unit; nothing has been changed up to this point.
        if (plant == null || seed == null || !seed.IsUnit() || seed.slot != res.slot)
        {
            NetUtil.Malformed<WWWPacketPotChangeRes>("no plant in pot " + res.potIdx + " or no grown unit in slot " + res.slot);
            return;
        }

        // From here the two records overwrite each other: the bag entry takes the plant's values
        // first, then the plant takes the saved ones.
        var oldId = plant.id;
        var (unitId, exp, buff, hold, rank) = (seed.unitId, seed.exp, seed.buff, seed.hold, seed.rank);
        seed.unitId = GameUtil.GetUnitIdFromPlantId(oldId);
        (seed.exp, seed.rank, seed.buff, seed.hold) = (plant.exp, plant.rank, plant.buff, plant.hold);
        seed.stack = 0;
        seed.element = 0;
        plant.id = GameUtil.GetPlantId(res.potIdx, unitId);
        (plant.exp, plant.buff, plant.hold, plant.rank) = (exp, buff ?? string.Empty, hold, rank);
        if (NoteChange(oldId, plant))
        {
            UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.ChangedMascot);
        }

        User.RemovePlant(oldId);
        // The plant must already carry its new id here, since the growth length and the body are
        // looked up from it.
        if (!Server_SetPotPlanting(res.potIdx, res.growUt, false))
        {
            // The server made the swap; the pot keeps its new unit in the player state even though
            // the growth end it sent could not be used.
            DebugUtil.LogWarning("pot-change: growth end not in the future, " + res.growUt);
            User.SetPlant(plant);
            return;
        }

        User.SetPlant(plant);
        UIManager.instance?.seedPanel?.HidePanel();
        // -1 means the answer carries no new fertiliser total, so the current one stays.
        if (res.fertilizer != -1)
        {
            User.Fertilizer = res.fertilizer;
        }

        UIManager.instance?.UpdateResourceItem();
    }

    /// <summary>Notes the change for the feedback record; the supporter follows the plant. True when it did.</summary>
    private bool NoteChange(int oldId, PlantData plant)
    {
        // Needs the plant after the swap, because both the new id and the level are read from it.
        User.Feedback.ChangePlant(oldId, plant.id, GameUtil.CalLevel(plant.exp));
        if (User.MySupportUnit != oldId)
        {
            return false;
        }

        User.MySupportUnit = plant.id;
        return true;
    }

    /// <summary>
    /// Passes the growth length both as time left and as total, since the plant has only just
    /// started growing. The buff effect is set to 0 first so that the old plant's does not stay.
    /// </summary>
    private void ShowNewPlant(int potIndex, PlantData plant, int unitId)
    {
        var fsm = GetPotFSM(potIndex);
        var seconds = growTimes[potIndex].growSeconds;
        fsm?.ShowBuffEffect(0);
        fsm?.InitBody(FindPlantPrefab(unitId));
        fsm?.SetPlant(unitId, seconds, seconds, plant.pState, plant.pVital);
        if (GetGimmickControl(potIndex) is { } gimmick)
        {
            gimmick.hParam.plantedId = unitId;
        }
    }
}
