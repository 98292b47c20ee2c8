/*
 * Fills the widgets of stage buttons, enemy previews and vehicle cards from zone, reward and
 * vehicle rows. Most widgets are optional and skipped when null. Zone icons and monster faces are
 * set only while a game instance exists, whereas texts and monster ids are filled regardless. The
 * preview and vehicle methods wrap overloads that supply the monster list and the final verdict,
 * and add only the display.
 */
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>What the stage buttons, the enemy preview and the vehicle card show of the tables.</summary>
public sealed partial class ZoneManager
{
    public const int AdventureVehicleText = 1000090;

    /// <summary>Fills a stage button: level range, boss label, element icon and its rewards.</summary>
    public void GetStageParam(int zid, StageParam param)
    {
        var row = LoadZoneContent(zid);
        if (row == null)
        {
            // Without a row the button keeps whatever it held before.
            return;
        }

        if (param.stageCoverT != null)
        {
            param.stageCoverT.Text = GetStageLevelText(zid) ?? string.Empty;
        }

        param.bossT?.GameObject.SetActive(row.named > 0);
        if (param.elementImg != null && GameInstance.Peek() != null)
        {
            MapIcons.Element(param.elementImg, row.element);
        }

        // The star count is not copied here; LoadStarReward supplies it. Without an entry the
        // reward fields keep their old values.
        if (dicRewards.TryGetValue(zid, out var reward))
        {
            param.rewardType = reward.rType;
            param.rewardId = reward.rTemtId;
            param.rewardNum = reward.rTemNum;
            param.starRewardId = reward.starId;
            param.starRewardType = reward.sType;
        }
        else
        {
            DebugUtil.LogWarning("no reward entry for stage " + zid);
        }
    }

    /// <summary>Fills an enemy preview; true when its first face is the stage's goal.</summary>
    public bool LoadZoneEnemyInfo(int zid, StageEnemyInfo info)
    {
        // Needed because the list overload appends and trims by the list's total count, so
        // leftovers would shift both the order and the cut.
        info.monsters.Clear();
        var goal = LoadZoneEnemyInfo(zid, info.monsters);
        var root = GameInstance.Peek() != null;
        for (var i = 0; i < info.monsters.Count; i++)
        {
            var id = info.monsters[i];
            // Monsters may outnumber the faces or element icons; the extra ones stay in the list
            // without a picture. Faces beyond the last monster are not touched.
            if (i < info.faces.Count && root)
            {
                info.faces[i].Sprite = i == 0 && goal ? GameInstance.ItemDataManager.LoadGoalIcon(id) : GameInstance.ItemDataManager.LoadMonsterIcon(id);
                info.faces[i].GameObject.SetActive(true);
            }

            if (i < info.elements.Count && root)
            {
                info.elements[i].Sprite = GameInstance.DataManager.GetMonsterElement(id);
            }
        }

        return goal;
    }

    /// <summary>Whether the vehicle may be chosen; also fills the vehicle card of <paramref name="panel"/>.</summary>
    public bool CheckValidVehicle(int vid, VehiclePanel panel, bool isViewOnly)
    {
        panel.useTag?.SetActive(vid == curVehicleParam.id && !isViewOnly);
        var owned = GameInstance.UserDataManager.CheckOverlappedVehicle(vid);
        // Despite its name, this tag is shown when the vehicle is not owned.
        panel.haveTag?.SetActive(!owned);
        if (panel.vehicleFace != null)
        {
            panel.vehicleFace.Color = owned ? Mossvale.Engine.Color.White : VehiclePanel.NotOwnedFace;
        }

        var row = ContentsManager.Structs?.GetContent(vid);
        // Without a row, the tags and face colour above are still set and the verdict below is
        // still given.
        if (row != null)
        {
            if (panel.slotCountT != null)
            {
                panel.slotCountT.Text = row.aNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            if (panel.fuelCostT != null)
            {
                panel.fuelCostT.Text = row.sourceA.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            // The last digit of sourceB is the vehicle's element and the tens choose the zone
            // text. For 23, the first icon shows element 3 and the others are disabled; for 20,
            // icon k shows element k + 1.
            var e = row.sourceB % 10;
            for (var k = 0; k < panel.useElements.Count; k++)
            {
                var image = panel.useElements[k];
                var element = e > 0 ? (k == 0 ? e : 0) : k + 1;
                image.Enabled = element > 0;
                if (element > 0)
                {
                    MapIcons.Element(image, element);
                }
            }

            // The tens are 1 to 3 here, giving texts 1000090 to 1000092; 23 gives 1000091. Outside
            // this range the old text stays.
            if (panel.enableZoneT != null && row.sourceB is >= 10 and <= 39)
            {
                panel.enableZoneT.Text = ContentsManager.Texts.LoadSingleText(AdventureVehicleText + (row.sourceB / 10) - 1);
            }
        }

        // The verdict comes from the overload alone and does not depend on what the card shows.
        return CheckValidVehicle(vid, isViewOnly);
    }
}
