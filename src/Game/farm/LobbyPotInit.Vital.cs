/*
 * Handles water and fertiliser and runs the farm's regular tick. pVital is 0 for dry, 1 for
 * watered and 2 for fertilised; pVitalTime holds the clock time at which the level ends, and
 * growTimes the seconds left. A player's action goes through ResetVitalState, which applies it
 * locally offline or sends a request that Server_OnPotWater completes. UpdatePotTime reads the
 * clock once into utcNow and, for each planted pot, ends growth, then the vital level, then
 * condition and buff times.
 */
namespace Mossvale.Game;

/// <summary>Watering and fertiliser, and the pot tick that ends growth, vital states and buffs.</summary>
public partial class LobbyPotInit
{
    /// <summary>add 0 is one expiry step (both modes), 1 waters, 2 fertilises.</summary>
    public void ResetVitalState(int potIndex, byte add)
    {
        // Expiry steps stay local even online; only watering and fertilising are sent to the
        // server.
        if (add == 0 || IsOffline)
        {
            Client_ResetVitalState(potIndex, add);
            return;
        }

        var plant = GetPlant(potIndex);
        // Water on a fertilised plant is dropped before a request is made, matching the local
        // rule.
        if (plant == null || (add == 1 && plant.pVital == 2))
        {
            return;
        }

        WWWPacketRequester.PotWater(potIndex, add, Server_OnPotWater);
    }

    /// <summary>
    /// Sets the new level with its end time, then stores the plant and updates the pot and, if it
    /// is the one shown, the UI. An unknown add value changes nothing.
    /// </summary>
    public void Client_ResetVitalState(int potIndex, byte add)
    {
        if (!IsOffline && add != 0)
        {
            DebugUtil.Assert(false, "Client_ResetVitalState online");
            return;
        }

        var plant = GetPlant(potIndex);
        if (plant == null)
        {
            return;
        }

        int seconds;
        switch (add)
        {
            case 2:
                plant.pVital = 2;
                // Fertiliser lasts twice as long as water: with a base of 600 seconds it runs for
                // 1200. It restarts the full period whatever the level was.
                seconds = 2 * baseVitalTime;
                plant.pVitalTime = Now + seconds;
                break;
            case 1:
                // A fertilised plant refuses water, which would lower its level. A watered one
                // gets a full new period, not an added one.
                if (plant.pVital > 1)
                {
                    return;
                }

                plant.pVital = 1;
                seconds = baseVitalTime;
                plant.pVitalTime = Now + seconds;
                break;
            case 0:
                // One step down: 2 becomes 1, 1 becomes 0, and 0 stays 0.
                plant.pVital = (byte)Math.Max(plant.pVital - 1, 0);
                seconds = 0;
                if (plant.pVital == 0)
                {
                    plant.pVitalTime = 0;
                }
                else if (plant.pVital == 1)
                {
                    // The watered period counts from the moment the fertiliser ran out.
                    seconds = baseVitalTime + growTimes[potIndex].vitalSeconds;
                    // vitalSeconds is zero or negative here, the overrun since the fertiliser
                    // ended. With a base of 600 and an overrun of 100 the plant stays watered for
                    // 500 more seconds; with an overrun of 600 or more the watered period is used
                    // up as well and the plant goes straight to dry.
                    if (seconds > 0)
                    {
                        plant.pVitalTime = Now + seconds;
                    }
                    else
                    {
                        plant.pVital = 0;
                        plant.pVitalTime = 0;
                        seconds = 0;
                    }
                }

                break;
            default:
                return;
        }

        growTimes[potIndex].vitalSeconds = seconds;
        User.SetPlant(plant);
        GetPotFSM(potIndex)?.SetVitalState(plant.pVital);
        if (UIManager.instance is { } hub && hub.CheckFillSlot(potIndex))
        {
            hub.ResetVital(potIndex, plant.pVital, seconds);
            hub.UpdatePotBuff(potIndex);
        }
    }

    public void Server_OnPotWater(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketPotWaterRes>(text, IsOffline) is not { } res)
        {
            return;
        }

        // Checked before any amount is written, so an answer for an empty pot changes neither the
        // resources nor a plant.
        if (res.potIdx >= plants.Length || plants[res.potIdx].id == 0)
        {
            NetUtil.Malformed<WWWPacketPotWaterRes>("pot " + res.potIdx + " holds no plant");
            return;
        }

        if (res.resource != -1)
        {
            // resource is a new total, and the level tells which one: fertiliser for 2, water for
            // 1. A value of -1 leaves both as they are.
            if (res.vital == 2)
            {
                User.Fertilizer = res.resource;
            }
            else if (res.vital == 1)
            {
                User.Water = res.resource;
            }

            UIManager.instance?.UpdateResourceItem();
        }

        var plant = plants[res.potIdx];
        plant.pVital = res.vital;
        plant.pVitalTime = res.vitalUt;
        // Turns the server's end time into seconds left by the local clock, the same sum the tick
        // makes.
        growTimes[res.potIdx].vitalSeconds = res.vitalUt - Now;
        GetPotFSM(res.potIdx)?.SetVitalState(plant.pVital);
        if (UIManager.instance is { } hub && hub.CheckFillSlot(res.potIdx))
        {
            hub.ResetVital(res.potIdx, plant.pVital, growTimes[res.potIdx].vitalSeconds);
            hub.UpdatePotBuff(res.potIdx);
        }

        if (res.vital == 2)
        {
            GameInstance.ItemDataManager.SetMissionClear((int)MissionType.FirstFertilizer, false);
        }
    }

    public void SetAddWater(int potIndex) => ResetVitalState(potIndex, 1);

    public void SetAddFertilizer(int potIndex) => ResetVitalState(potIndex, 2);

    /// <summary>One tick of the farm clock; nothing on a friend's farm, nor on the own one while the way to a friend's has begun.</summary>
    public void UpdatePotTime()
    {
        if (!isHome || !GameInstance.ZoneManager.myLobby)
        {
            return;
        }

        utcNow = Now;
        // Six seconds or more between ticks counts as a jump, for example after a pause: from 100
        // to 105 is normal, to 106 is a jump. TickGrowth then sets the gauge and plant size again
        // from the clock.
        var jumped = utcNow - utcBefore >= 6;
        for (var i = 0; i < plants.Length; i++)
        {
            var plant = plants[i];
            if (plant.id == 0)
            {
                continue;
            }

            TickGrowth(i, plant, jumped);
            TickVital(i, plant);
            var changed = false;
            // 0 means no condition time is set. One that has come due is moved to a new random
            // time.
            if (plant.pConditionTime >= 1 && plant.pConditionTime <= utcNow)
            {
                plant.pConditionTime = GetNextConditionTime();
                changed = true;
            }

            // 0 means no buff is running. Clearing both fields keeps this branch from running
            // again on the next tick.
            if (plant.pBuffTime >= 1 && utcNow >= plant.pBuffTime)
            {
                plant.pBuff = 0;
                plant.pBuffTime = 0;
                ShowBuffEffect(i, 0, false);
                changed = true;
            }

            // Growth and vital changes store themselves; storing unchanged records would rewrite the save each second.
            if (changed)
            {
                User.SetPlant(plant);
            }
        }

        utcBefore = utcNow;
    }

    /// <summary>
    /// Acts only on growing plants, and leaves the display alone between the start and the end
    /// unless the clock jumped.
    /// </summary>
    private void TickGrowth(int potIndex, PlantData plant, bool jumped)
    {
        if (plant.pState != 1)
        {
            return;
        }

        if (utcNow >= plant.pGrowTime)
        {
            // Offline CompletePlantGrow marks the plant grown itself. Online the same method would
            // normally send the request for finishing early, so a plant that simply reached its
            // end is marked here instead.
            if (IsOffline)
            {
                CompletePlantGrow(potIndex);
            }
            else if (GrewPlant(potIndex) is { } grown)
            {
                UICompletePlantGrow(potIndex, grown);
            }

            return;
        }

        if (jumped)
        {
            var remaining = plant.pGrowTime - utcNow;
            if (UIManager.instance is { } hub && hub.CheckFillSlot(potIndex))
            {
                hub.RepeatFilled(potIndex, remaining, growTimes[potIndex].growSeconds, plant);
            }

            GetPotFSM(potIndex)?.SetOffPlantScale(remaining, growTimes[potIndex].growSeconds);
        }
    }

    private void TickVital(int potIndex, PlantData plant)
    {
        if (plant.pVital == 0)
        {
            return;
        }

        // Kept to measure how far the time left fell since it was last written.
        var before = growTimes[potIndex].vitalSeconds;
        // Must be written before the expiry step, which adds this value to the watered period.
        growTimes[potIndex].vitalSeconds = plant.pVitalTime - utcNow;
        if (growTimes[potIndex].vitalSeconds <= 0)
        {
            // A drop of six seconds or more updates the gauge, as when the time left goes from 50
            // to 44; smaller drops leave it alone.
            ResetVitalState(potIndex, 0);
        }
        else if (before - growTimes[potIndex].vitalSeconds >= 6 && UIManager.instance?.CheckFillSlot(potIndex) == true)
        {
            UIManager.instance?.ResetVital(potIndex, plant.pVital, growTimes[potIndex].vitalSeconds);
        }
    }
}
