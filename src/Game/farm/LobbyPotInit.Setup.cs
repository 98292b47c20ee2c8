/*
 * Builds the farm's pots when it opens and decides what each one shows. InitPots fills the plants
 * array from the player's records or the visited friend's pots, then InitLobbyPot brings each pot
 * up to the current clock and InitPotBody draws it. GrowPlant and GrewPlant are the two state
 * changes, to 1 (growing) and 2 (grown), and both act only on the home farm. The pot index is the
 * key throughout: it picks the child object, the entry in plants and the entry in growTimes.
 */
namespace Mossvale.Game;

/// <summary>Building the pots, bringing each up to date with the game clock, and what each shows.</summary>
public partial class LobbyPotInit
{
    /// <summary>
    /// Each child of this object is one pot, so the child count sets the size of both arrays.
    /// IsReady is set last, after every pot has been set up.
    /// </summary>
    public void InitPots()
    {
        baseVitalTime = TimeDefine.TimeVitalBase;
        var n = Transform.ChildCount;
        plants = new PlantData[n];
        if (isHome)
        {
            User.IteratePlants(p =>
            {
                var index = GameUtil.GetPotIndexFromPlantId(p.id);
                // Records whose index lies past the last child are left out: with 6 children,
                // indexes 0 to 5 are kept.
                if (p.id != 0 && index < n)
                {
                    plants[index] = p;
                }
            });
        }
        else
        {
            foreach (var pot in GameInstance.ConfigManager.curNetNeighbor?.pots ?? [])
            {
                var index = GameUtil.GetPotIndexFromPlantId(pot.plantId);
                if (pot.plantId != 0 && index < n)
                {
                    // A friend's plant is a temporary record in the grown state, so it is drawn
                    // full size and needs no growth end.
                    plants[index] = new PlantData { id = pot.plantId, exp = 1, rank = 1, pState = 2, pBuff = pot.buff };
                }
            }
        }

        for (var i = 0; i < n; i++)
        {
            // Fills the gaps so that no entry is null; code that indexes plants directly tests id
            // against 0 and relies on this.
            plants[i] ??= new PlantData();
            if (GetPotFSM(i) is { } fsm)
            {
                fsm.potStep = i;
            }
        }

        // Must exist before InitLobbyPot runs, which writes each pot's growth and vital seconds
        // into it.
        growTimes = new PotGrowTime[n];
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            InitLobbyPot(i);
        }

        foreach (var p in plants)
        {
            count += p.id > 0 ? 1 : 0;
        }

        // Only the home farm is put on the clock check; a visited farm is taken off it.
        if (isHome)
        {
            GameInstance.TimeManager.StartLobbyCheck(this);
        }
        else
        {
            GameInstance.TimeManager.StopLobbyCheck(this);
        }

        if (isHome && !TutoManager.IsRunning && User.PlantCounts != count)
        {
            DebugUtil.Assert(false, "**************Lobby Pots Error: " + User.PlantCounts + ", " + count);
        }

        // Gives the first tick a starting point, so that the time before the farm opened does not
        // count as a clock jump.
        utcBefore = Now;
        lastUpdateTime = Time.TimeSinceStart;
        IsReady = true;
    }

    /// <summary>
    /// Catches up with time that passed while the farm was closed: growth first, then the body,
    /// then water or fertiliser.
    /// </summary>
    public void InitLobbyPot(int potIndex)
    {
        utcNow = Now;
        var plant = GetPlant(potIndex);
        if (plant == null)
        {
            return;
        }

        if (plant.id != 0)
        {
            growTimes[potIndex].growSeconds = GetGrowthTime(plant.id);
        }

        if (plant.pState == 2)
        {
            GrewPlant(potIndex);
        }
        else if (plant.pState == 1)
        {
            // A growing plant without an end time has not been started yet, so its growth begins
            // now.
            if (plant.pGrowTime <= 0)
            {
                GrowPlant(potIndex);
            }
            else if (utcNow >= plant.pGrowTime)
            {
                GrewPlant(potIndex);
            }
        }

        InitPotBody(potIndex);
        if (plant.pVital != 0)
        {
            // Zero or less means the period ran out while the farm was closed. The overrun is kept
            // as a negative number, because ResetVitalState takes it off the watered period that
            // follows fertiliser.
            growTimes[potIndex].vitalSeconds = plant.pVitalTime - utcNow;
            if (growTimes[potIndex].vitalSeconds <= 0)
            {
                ResetVitalState(potIndex, 0);
            }
        }
    }

    /// <summary>
    /// Reads utcNow and growTimes without refreshing them, so callers set both first.
    /// </summary>
    public void InitPotBody(int potIndex)
    {
        var plant = GetPlant(potIndex);
        if (plant == null)
        {
            return;
        }

        // A record without a plant keeps the pot locked; its index still names this pot.
        var gimmick = GetGimmickControl(potIndex);
        if (plant.id == 0)
        {
            gimmick?.InitPotLock(-1, potIndex, 0, 0);
            return;
        }

        var unit = GameUtil.GetUnitIdFromPlantId(plant.id);
        gimmick?.InitPotLock(plant.pState, potIndex, unit, plant.pLevel);
        // A plant in state 0 or lower gets its lock display but no body or buttons.
        if (plant.pState <= 0)
        {
            return;
        }

        var fsm = GetPotFSM(potIndex);
        var remaining = Math.Max(plant.pGrowTime - utcNow, 0);
        fsm?.InitBody(FindPlantPrefab(unit));
        fsm?.SetPlant(unit, remaining, growTimes[potIndex].growSeconds, plant.pState, plant.pVital);
        if (plant.pState == 2)
        {
            SetGoldButton(potIndex, unit);
        }

        // An owner sees a button to receive a buff or the effect of one already received; a
        // visitor can only be offered the help button.
        if (isHome)
        {
            if (plant.CanReceiveBuff())
            {
                SetBuffButton(potIndex);
            }
            else if (plant.IsReceivedBuff())
            {
                ShowBuffEffect(potIndex, UnitElement(plant.id), true);
            }
        }
        else if (plant.CanGiveBuff())
        {
            SetHelpButton(potIndex);
        }
    }

    /// <summary>Starts growth now: offline, or online only during the tutorial steps that play locally.</summary>
    public void GrowPlant(int potIndex)
    {
        if (!isHome || (!IsOffline && User.LobbyTuto is not (1 or 5)))
        {
            return;
        }

        var plant = GetPlant(potIndex);
        if (plant == null)
        {
            return;
        }

        var seconds = GetGrowthTime(plant.id);
        growTimes[potIndex].growSeconds = seconds;
        // The end is stored as a clock time, not a duration: at 1000 with 1800 seconds to grow it
        // is 2800, so growth goes on while the farm is closed.
        plant.pGrowTime = Now + seconds;
        plant.pConditionTime = GetNextConditionTime();
        plant.pState = 1;
        User.SetPlant(plant);
        UIManager.instance?.RepeatFilled(potIndex, seconds, seconds, plant);
    }

    /// <summary>Marks a plant grown; no request in either mode.</summary>
    public PlantData? GrewPlant(int potIndex)
    {
        if (!isHome)
        {
            return null;
        }

        var plant = GetPlant(potIndex);
        if (plant == null)
        {
            return null;
        }

        plant.pState = 2;
        plant.pGrowTime = 0;
        User.SetPlant(plant);
        return plant;
    }

    /// <summary>
    /// Picks a random wait between the two limits and returns it as a clock time.
    /// </summary>
    public int GetNextConditionTime() => Now + Host.Random.Range(TimeDefine.TimePotConditionMin, TimeDefine.TimePotConditionCap);

    public void SetGoldButton(int potIndex, int unitId)
    {
        // In tutorial step 1 the coin of unit 1001 is held back; SetTutoGoldDeco shows it when the
        // hint is due.
        if (!isHome || (unitId == 1001 && User.LobbyTuto == 1))
        {
            return;
        }

        GetPotFSM(potIndex)?.ShowGoldButton();
    }

    public void SetBuffButton(int potIndex)
    {
        if (isHome)
        {
            GetPotFSM(potIndex)?.ShowBuffButton(User.GetSendBuffFriendFace(potIndex));
        }
    }

    public void ShowBuffEffect(int potIndex, int plantEl, bool show)
    {
        if (!isHome)
        {
            return;
        }

        if (show)
        {
            GetPotFSM(potIndex)?.ShowBuffEffect(plantEl);
        }
        else
        {
            GetPotFSM(potIndex)?.StopBuffEffect();
        }
    }

    public void SetHelpButton(int potIndex)
    {
        if (!isHome && GetPlant(potIndex) is { } plant)
        {
            GetPotFSM(potIndex)?.ShowHelpButton(plant.pBuff);
        }
    }

    /// <summary>
    /// Gives 0 when the table or the unit's row is missing; the harvest code adds no element points
    /// for an element below 1.
    /// </summary>
    private static int UnitElement(int plantId) =>
        ContentsManager.Companions?.GetContent(GameUtil.GetUnitIdFromPlantId(plantId))?.element ?? 0;
}
