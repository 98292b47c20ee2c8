/*
 * Takes one base unit, gathers bag units as its material and raises it by one rank, in place when
 * offline or through the server when online. SetUpgradeBase stores the base in baseParam, and
 * ReadyUpgradeSeed sizes the choice and sets the price. Grid taps then run through
 * ReadySelectResourceSeed until the choice is full and the button opens. SetUpgradeSeed asks,
 * RunUpgradeSeed checks the stones and picks the local or the server path, and either one closes
 * through CloseRankUp on success. upgradeSources keeps the chosen bag indexes in tap order while
 * upgradeCheck keeps them by preview place, so the two must change together.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

// Ranking a unit up: as many bag units of its element and at least its rank as its rank, and
// rank × (rank + 5) magic stones. A planted unit, a bag unit or an avatar can be the base.
public sealed partial class SeedPanel
{
    public const int RankUpReadyText = 1010326;
    public const int SourceNoteText = 1000098;
    public const int MagicStoneItem = 86;
    public const int MissionFirstRankUp = 7;

    /// <summary>
    /// Whether the choice was full after the last tap. It lets the button and the grid holds react
    /// to the moment the choice fills, and must go back to false whenever the choice is emptied.
    /// </summary>
    private bool sourcesFull;

    /// <summary>The rank-up magic stones for a unit of this rank: 6, 14, 24, 36, 50 for ranks 1 to 5.</summary>
    public static int RankUpPrice(int rank) => rank * (rank + 5);

    /// <summary>From the unit information panel: a bag unit when it has a bag index, else a planted unit.</summary>
    public void SetUpgradeBaseParam(InformationPanel panel, bool isRankUp)
    {
        SetUpgradeBase(new SeedBaseParam
        {
            unitType = (int)(panel.curSeedStep >= 0 ? SeedSelectButton.UnitType.Seed : SeedSelectButton.UnitType.Unit),
            isRankUp = isRankUp,
            curId = panel.curId,
            rank = panel.curRankUp,
            element = panel.curElement,
            seedStep = panel.curSeedStep,
        });
    }

    /// <summary>From the player card: the avatar it shows.</summary>
    public void SetUpgradeBaseParam(PlayerInfoPanel panel, bool isRankUp)
    {
        SetUpgradeBase(new SeedBaseParam
        {
            unitType = (int)SeedSelectButton.UnitType.Avatar,
            isRankUp = isRankUp,
            curId = panel.curId,
            rank = panel.curRank,
            element = panel.curElement,
            seedStep = -1,
        });
    }

    /// <summary>Prepares the rank-up of the unit <paramref name="param"/> names (an avatar comes with seed step -1).</summary>
    public void SetUpgradeBase(SeedBaseParam param)
    {
        curType = PanelType.RankUpSeed;
        // The page type is set and the first load done before the base is stored and shown,
        // because that load empties the previews.
        if (!isLoaded)
        {
            InitLoad();
        }

        baseParam = param;
        ReadyUpgradeSeed();
    }

    /// <summary>
    /// Starts an empty choice for the unit in baseParam. A rank 3 base gets three free places and a
    /// price of 3 × 8 = 24 stones.
    /// </summary>
    public void ReadyUpgradeSeed()
    {
        var rank = Math.Max(0, (int)baseParam.rank);
        // One entry per material place, -1 meaning free. A negative rank counts as 0, which leaves
        // no places, so the choice can never become full.
        upgradeCheck = Enumerable.Repeat(-1, rank).ToArray();
        payMagicStone = RankUpPrice(rank);
        SetText(growSeedNoteT, "+" + CommonUtil.SafeFormat(Text(SourceNoteText), rank, rank));
        if (growMStoneT != null)
        {
            growMStoneT.Text = "x" + payMagicStone;
            var held = GameInstance.Peek() != null ? User.MagicStone : 0;
            // The colour is just a hint: too few stones do not block the choice, and the check
            // that counts is in RunUpgradeSeed.
            growMStoneT.Color = held >= payMagicStone ? confirmC : rejectC;
        }

        upgradeSources = new List<int>();
        sourcesFull = false;
        upgradeBaseUnit?.InitPreviewButton(baseParam);
        SetUpgradeButton(false);
        // Without isRankUp the state and previews are prepared but the window is not opened on the
        // rank-up page.
        if (baseParam.isRankUp)
        {
            OpenOn(PlantControl.PanelType.SeedRankUp, PanelType.RankUpSeed);
        }
    }

    /// <summary>A grid tap: a unit joins the material (add) or leaves it.</summary>
    public void ReadySelectResourceSeed(int step, bool add)
    {
        // Read before the lists change, so that releasing a unit from a full choice can be told
        // from releasing one of a partial choice.
        var wasFull = upgradeSources.Count == upgradeCheck.Length && upgradeCheck.Length > 0;
        if (add)
        {
            // The first free place is used, so a gap is refilled. With rank 3, taps on 5, 8 and 2
            // give places [5, 8, 2]; releasing 8 leaves [5, -1, 2], and a tap on 9 gives [5, 9, 2]
            // while the tap order is 5, 2, 9.
            var free = Array.IndexOf(upgradeCheck, -1);
            if (free < 0)
            {
                // Every material place is taken: the tap selects nothing.
                if (step >= 0 && step < allUnits.Count)
                {
                    allUnits[step].ResetButton();
                }

                return;
            }

            upgradeSources.Add(step);
            upgradeCheck[free] = step;
            // A place without a preview slot still counts as material; it is just not drawn.
            if (free < sourceSeeds.Count)
            {
                sourceSeeds[free].InitButton(PanelType.Preview, step, true);
            }
        }
        else
        {
            upgradeSources.Remove(step);
            // The place is looked up by bag index and not by tap order, since the two orders
            // differ once a gap has been refilled.
            var at = Array.IndexOf(upgradeCheck, step);
            if (at >= 0)
            {
                upgradeCheck[at] = -1;
                if (at < sourceSeeds.Count)
                {
                    sourceSeeds[at].InitEmpty();
                }
            }
        }

        var full = upgradeSources.Count == upgradeCheck.Length && upgradeCheck.Length > 0;
        // The button and the grid change on a transition alone: filling the last place opens the
        // button and holds the other slots, and the first release from a full choice undoes both.
        // Taps in between leave them as they are.
        if (full && !sourcesFull)
        {
            SetUpgradeButton(true);
            ResetFullUpgradeUnits(true);
        }
        else if (!full && wasFull)
        {
            SetUpgradeButton(false);
            ResetFullUpgradeUnits(false);
        }

        sourcesFull = full;
    }

    /// <summary>A full choice holds every slot that is neither locked nor chosen; otherwise they are let go.</summary>
    public void ResetFullUpgradeUnits(bool full)
    {
        foreach (var button in allUnits)
        {
            if (full)
            {
                button.CheckHoldButton();
            }
            else
            {
                button.CheckUnholdButton();
            }
        }
    }

    /// <summary>The rank-up button asks first.</summary>
    public void SetUpgradeSeed()
    {
        if (curType == PanelType.RankUpSeed)
        {
            UIManager.instance?.msgPanel?.ShowSeedPanelNotice(this, 3, 0);
        }
    }

    /// <summary>The question's OK: the magic stones are checked, then the rank-up runs locally or through the server.</summary>
    public void RunUpgradeSeed()
    {
        // Both paths pass this check, so neither the local change nor the request starts without
        // enough stones for the price fixed in ReadyUpgradeSeed.
        if (GameInstance.Peek() == null || !Data.CheckUserToken(DataManager.UserTokenMagicStone, payMagicStone))
        {
            return;
        }

        if (GameInstance.IsOffline)
        {
            Client_RunUpgradeSeed();
        }
        else
        {
            Server_RunUpgradeSeed();
        }
    }

    /// <summary>
    /// The offline path: the player data changes first, then the stones are paid, then the result
    /// is shown and the page closed.
    /// </summary>
    public void Client_RunUpgradeSeed()
    {
        if (!GameInstance.IsOffline || curType != PanelType.RankUpSeed)
        {
            DebugUtil.Assert(false, "Client_RunUpgradeSeed online or outside the rank-up page");
            return;
        }

        // The bag unit is taken out with its material and put back at the first free index.
        var seed = baseParam.unitType == (int)SeedSelectButton.UnitType.Seed ? User.GetSeedUnit(baseParam.seedStep) : null;
        // Unit id and buff are copied out before the bag changes, because afterwards the old index
        // no longer identifies the unit. ShowRankUpResult searches for it with these two values;
        // other base types do not use them.
        var (seedUnit, seedBuff) = (seed?.unitId ?? 0, seed?.buff ?? string.Empty);
        // A refusal returns before any stones are taken.
        if (!Data.GetRankUpSeed(baseParam, upgradeSources, payMagicStone))
        {
            return;
        }

        Data.UpdateUserToken(DataManager.UserTokenMagicStone, -payMagicStone);
        // Raised before the result is shown, since ShowRankUpResult both displays this rank and
        // searches the bag by it.
        baseParam.rank++;
        GameInstance.ItemDataManager.SetMissionClear(MissionFirstRankUp, false);
        ShowRankUpResult(seedUnit, seedBuff);
        CloseRankUp();
        SoundManager.instance?.PlayLevelUpSound();
    }

    /// <summary>
    /// Sends the request and changes no player data; that waits for Server_OnRankUp.
    /// </summary>
    public void Server_RunUpgradeSeed()
    {
        if (GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "Server_RunUpgradeSeed offline");
            return;
        }

        // The choice holds bag indexes, but the server is told each record's own slot number. One
        // missing record cancels the whole request.
        var slots = new List<int>();
        foreach (var step in upgradeSources)
        {
            if (User.GetSeedUnit(step) is not { } record)
            {
                DebugUtil.Assert(false, "rank-up material " + step + " is not in the bag");
                return;
            }

            slots.Add(record.slot);
        }

        // What the id means depends on the unit type: the pot index for a planted unit, the slot
        // number for a bag unit, the avatar's id otherwise. ApplyRankUp reads the answer's id the
        // same way.
        int id;
        switch ((SeedSelectButton.UnitType)baseParam.unitType)
        {
            case SeedSelectButton.UnitType.Unit:
                id = GameUtil.GetPotIndexFromPlantId(baseParam.curId);
                break;
            case SeedSelectButton.UnitType.Seed:
                if (User.GetSeedUnit(baseParam.seedStep) is not { } seed)
                {
                    DebugUtil.Assert(false, "rank-up base " + baseParam.seedStep + " is not in the bag");
                    return;
                }

                id = seed.slot;
                break;
            default:
                id = baseParam.curId;
                break;
        }

        WWWPacketRequester.RankUp(baseParam.unitType, id, slots.ToArray(), Server_OnRankUp);
    }

    /// <summary>
    /// Applies the server's answer: the base is raised first, then the material is emptied, then
    /// the stone count is taken over.
    /// </summary>
    public void Server_OnRankUp(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketRankUpRes>(text, GameInstance.IsOffline, "rank-up") is not { } res)
        {
            return;
        }

        // ApplyRankUp works on baseParam, so the answer is accepted only while the rank-up page is
        // current and the unit type agrees.
        if (curType != PanelType.RankUpSeed || res.type != baseParam.unitType)
        {
            DebugUtil.Assert(false, "rank-up answer for another unit type " + res.type);
            return;
        }

        // Checked before the material is touched: an answer that does not fit the base leaves the
        // bag units in place.
        if (!ApplyRankUp(res))
        {
            return;
        }

        // The slots listed in the answer decide what is emptied, not the local choice.
        foreach (var slot in res.slots)
        {
            if (User.GetSeedUnitBySlot(slot) is not { } record)
            {
                DebugUtil.Assert(false, "rank-up material slot " + slot + " is not in the bag");
                return;
            }

            record.Empty();
        }

        baseParam.rank++;
        // The answer carries the new total, not the price, so it is assigned and not subtracted;
        // -1 leaves the held stones unchanged.
        if (res.magicStone != -1)
        {
            User.MagicStone = res.magicStone;
            UIManager.instance?.UpdateResourceItem();
        }

        CloseRankUp();
        GameInstance.ItemDataManager.SetMissionClear(MissionFirstRankUp, false);
    }

    // The answer's unit takes its new rank and buff; false when it does not match the base.
    private bool ApplyRankUp(WWWPacketRankUpRes res)
    {
        switch ((SeedSelectButton.UnitType)baseParam.unitType)
        {
            case SeedSelectButton.UnitType.Unit:
            {
                var plant = User.GetPlant(baseParam.curId);
                if (res.id != GameUtil.GetPotIndexFromPlantId(baseParam.curId) || plant == null)
                {
                    DebugUtil.Assert(false, "rank-up answer for pot " + res.id);
                    return false;
                }

                plant.exp = 0;
                plant.buff = res.buff;
                plant.rank++;
                User.SetPlant(plant);
                // Shown after the increment, so the card carries the new rank and the buff from
                // the answer.
                UIManager.instance?.ShowChangeResult(GameUtil.GetUnitIdFromPlantId(plant.id), plant.rank, plant.buff ?? string.Empty, false, rankedUp: true);
                User.Feedback.RemovePlant(plant.id);
                return true;
            }

            case SeedSelectButton.UnitType.Avatar:
            {
                if (res.id != baseParam.curId)
                {
                    DebugUtil.Assert(false, "rank-up answer for avatar " + res.id);
                    return false;
                }

                if (!User.FindAvatar(baseParam.curId, out var avatar) || avatar == null)
                {
                    return false;
                }

                avatar.exp = 0;
                avatar.rank++;
                avatar.buff = res.buff;
                UIManager.instance?.ShowChangeResult(avatar.id, avatar.rank, avatar.buff ?? string.Empty, false, rankedUp: true);
                User.Feedback.SetAvatar(avatar.id, 1);
                return true;
            }

            default:
            {
                // A bag unit is found by its slot number, the same kind of id that was sent for
                // it.
                if (User.GetSeedUnitBySlot(res.id) is not { } seed)
                {
                    DebugUtil.Assert(false, "rank-up answer for bag slot " + res.id);
                    return false;
                }

                seed.exp = 0;
                seed.buff = res.buff;
                seed.rank++;
                UIManager.instance?.ShowChangeResult(seed.unitId, seed.rank, seed.buff ?? string.Empty, false, rankedUp: true);
                return true;
            }
        }
    }

    // The offline result card: the unit as it is now, after its rank rose.
    private void ShowRankUpResult(int seedUnit, string seedBuff)
    {
        // The hub may be missing; then no card appears, but the feedback record is still updated.
        var hub = UIManager.instance;
        switch ((SeedSelectButton.UnitType)baseParam.unitType)
        {
            case SeedSelectButton.UnitType.Avatar:
                if (User.FindAvatar(baseParam.curId, out var avatar) && avatar != null)
                {
                    hub?.ShowChangeResult(avatar.id, avatar.rank, avatar.buff ?? string.Empty, false, rankedUp: true);
                }

                User.Feedback.SetAvatar(baseParam.curId, 1);
                break;
            case SeedSelectButton.UnitType.Seed:
                // The unit may now lie at another index, so it is recognised by its id, the
                // already raised rank, zero exp and a buff that begins with the old one. The first
                // match supplies the buff; without a match the card still shows the id and rank,
                // with an empty buff.
                var raised = Array.Find(User.UserData.seedBag ?? [], s => s != null && s.unitId == seedUnit && s.rank == baseParam.rank && s.exp == 0 && (s.buff ?? string.Empty).StartsWith(seedBuff, StringComparison.Ordinal));
                hub?.ShowChangeResult(seedUnit, baseParam.rank, raised?.buff ?? string.Empty, false, rankedUp: true);
                break;
            default:
                var plant = User.GetPlant(baseParam.curId);
                hub?.ShowChangeResult(GameUtil.GetUnitIdFromPlantId(baseParam.curId), baseParam.rank, plant?.buff ?? string.Empty, false, rankedUp: true);
                User.Feedback.RemovePlant(baseParam.curId);
                break;
        }
    }

    // After a rank-up: back to the pot panel when it is open, else the unit's own tab.
    private void CloseRankUp()
    {
        var hub = UIManager.instance;
        // With the pot panel open, its unit slot is redrawn before this panel hides, so that it
        // does not keep showing the old rank.
        if (hub?.structPanel is { } pot && pot.GameObject.ActiveSelf)
        {
            pot.RefreshUnitSlot();
            HidePanel();
            return;
        }

        HideUpperAreas();
        var tab = (SeedSelectButton.UnitType)baseParam.unitType switch
        {
            SeedSelectButton.UnitType.Avatar => PlantControl.PanelType.AvataBag,
            SeedSelectButton.UnitType.Seed => PlantControl.PanelType.SeedBag,
            _ => PlantControl.PanelType.UnitBag,
        };
        // Without the surrounding window there are no tabs to choose from, so the grid itself is
        // shown on its house page.
        if (Window is { } window)
        {
            window.ShowPanel(tab);
        }
        else
        {
            ShowSeedPanel(PanelType.SeedHouse);
        }
    }

    /// <summary>
    /// Empties the choice but keeps the number of places, so the same base can be filled again
    /// without ReadyUpgradeSeed.
    /// </summary>
    private void ClearRankUpChoice()
    {
        SetUpgradeButton(false);
        upgradeSources.Clear();
        for (var k = 0; k < upgradeCheck.Length; k++)
        {
            upgradeCheck[k] = -1;
        }

        foreach (var source in sourceSeeds)
        {
            source.InitEmpty();
        }

        sourcesFull = false;
    }

    /// <summary>
    /// Sets the button's state and label together; a scene without the button is accepted.
    /// </summary>
    private void SetUpgradeButton(bool enabled)
    {
        if (upgradeBtn == null)
        {
            return;
        }

        if (upgradeBtn.GetComponent<UiButton>() is { } button)
        {
            button.Interactable = enabled;
        }

        MessagePanel.SetLabel(upgradeBtn, Text(enabled ? RankUpReadyText : RankUpNotReadyText));
    }

}
