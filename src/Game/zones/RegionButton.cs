/*
 * Runs one region's button on a map: which block shows, its names, lock icons and rank stars, and
 * where a tap leads. SetChapterButton and SetRegionPanel lead in; the first of them to run calls
 * InitRegionButton, which reads the region's row and sets isLoaded so later calls skip that work.
 * playType steers the branches: a chapter is open or locked as the caller says, a collecting
 * region opens by comparing the player's level with coverLv, and None means locked. SelectRegion
 * stores the stage type for a tap, then opens the panel that fits playType.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// One chapter of the adventure map, or one collecting region of the weekly map: open or locked,
/// the current chapter marked, its rank stars and the elements it locks.
/// </summary>
public sealed class RegionButton : Component
{
    public const int LockLevelText = 1010301;

    public ZonePlayType playType;
    public int regionId;
    public int playLv;
    public int startZoneId;
    /// <summary>
    /// Lowest player level that opens a collecting region. ResetRegionButton fills it, and
    /// ResetWeeklyRegion compares against the stored value without reading the table again.
    /// </summary>
    public int coverLv;
    /// <summary>
    /// Total stars shown, counting the scene's own star, so 0 and 1 both add no copies.
    /// </summary>
    public int curRank;
    public UiText? regionName;
    public UiText? maskT;

    /// <summary>The region's name on its lock cover.</summary>
    public UiText? maskNameT;
    public UiImage? checkMark;
    public UiImage? star;
    public List<UiImage> lockElements = new();
    public int[] lockEls = [];
    public GameObject? maskBlock;
    public GameObject? buttonBlock;
    public RegionPanel? curPanel;
    public bool isCurrentGoal;
    public bool isLoaded;

    /// <summary>The copies of the first rank star made for the rank.</summary>
    public List<GameObject> rankStars { get; } = new();

    /// <summary>
    /// Read from the object that SetRegionActive switches, so there is no second flag to keep in
    /// step; without a buttonBlock the region counts as closed.
    /// </summary>
    public bool IsOpen => buttonBlock?.ActiveSelf ?? false;

    public void SetChapterButton(bool isOpen, bool isNow)
    {
        // Locking overwrites playType, which sends InitRegionButton into its None branch and makes
        // ResetWeeklyRegion leave the button alone.
        if (!isOpen)
        {
            playType = ZonePlayType.None;
        }

        // Must be stored before InitRegionButton, which sets the check mark from it.
        isCurrentGoal = isNow;
        if (!isLoaded)
        {
            InitRegionButton();
        }
        else
        {
            ResetRegionButton();
            if (playType == ZonePlayType.Adventure)
            {
                checkMark?.GameObject.SetActive(isCurrentGoal);
            }
        }
    }

    public void SetRegionPanel(RegionPanel rp)
    {
        // Must be stored before InitRegionButton, which writes the region's start zone and id into
        // the panel.
        curPanel = rp;
        if (!isLoaded)
        {
            InitRegionButton();
        }
    }

    public void InitRegionButton()
    {
        isLoaded = true;
        if (regionId > 0 && GameInstance.Peek() != null)
        {
            var zm = GameInstance.ZoneManager;
            var row = zm.LoadZoneContent(regionId);
            if (row != null)
            {
                curRank = row.coverRank;
                lockEls = ReadLockElements(row.tod, lockElements);
                if (playType is ZonePlayType.CollectPlant or ZonePlayType.CollectStone)
                {
                    // The coverage column is read in two senses: on a collecting region's row it
                    // is the id of the first zone, and on that zone's row ResetRegionButton reads
                    // it as the required level.
                    startZoneId = row.coverage;
                    if (curPanel != null)
                    {
                        (curPanel.startZoneId, curPanel.regionId) = (startZoneId, regionId);
                    }
                }
            }

            if (regionName != null)
            {
                regionName.Text = zm.LoadChapterName(regionId);
            }

            if (maskNameT != null)
            {
                maskNameT.Text = zm.LoadChapterName(regionId);
            }
        }

        switch (playType)
        {
            case ZonePlayType.CollectPlant:
            case ZonePlayType.CollectStone:
                checkMark?.GameObject.SetActive(false);
                break;
            case ZonePlayType.Adventure:
                checkMark?.GameObject.SetActive(isCurrentGoal);
                SetRegionActive(true);
                break;
            // A locked chapter returns here, before the rank is looked at, so it gets no star
            // copies.
            case ZonePlayType.None:
                checkMark?.GameObject.SetActive(false);
                SetRegionActive(false);
                ResetRegionButton();
                return;
        }

        if (curRank > 1)
        {
            SetRank();
        }

        ResetRegionButton();
    }

    /// <summary>
    /// The locked elements are the decimal digits of <paramref name="tod"/>, least significant first;
    /// a 0 digit ends them and disables its image and every later one.
    /// </summary>
    public static int[] ReadLockElements(int tod, List<UiImage> images)
    {
        var digits = new List<int>();
        var rest = tod;
        foreach (var image in images)
        {
            // With three images, 31 gives 1, then 3, then 0, so the third image is hidden and the
            // result is [1, 3]. With 103 the 0 comes second and the leading 1 is never reached.
            // Digits beyond the number of images are dropped.
            var d = rest % 10;
            if (d <= 0)
            {
                image.Enabled = false;
                image.GameObject.SetActive(false);
                rest = 0;
                continue;
            }

            digits.Add(d);
            image.Enabled = true;
            image.GameObject.SetActive(true);
            var sprite = GameInstance.Peek() != null ? GameInstance.ItemDataManager.LoadLockElementIcon(d) : null;
            image.Sprite = sprite ?? image.Sprite;
            // A real icon is drawn untinted; without one the image keeps its old sprite and the
            // element's colour tells it apart.
            image.Color = sprite != null ? Color.White : IconArt.ElementColor(d);
            rest /= 10;
        }

        return digits.ToArray();
    }

    public void ResetRegionButton()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        playLv = GameInstance.UserDataManager.UserLevel;
        if (playType is not (ZonePlayType.CollectPlant or ZonePlayType.CollectStone))
        {
            return;
        }

        // A missing row gives level 0, which leaves the region open to any player level from 0 up.
        coverLv = GameInstance.ZoneManager.LoadZoneContent(startZoneId)?.coverage ?? 0;
        if (maskT != null)
        {
            maskT.Text = CommonUtil.SafeFormat(ContentsManager.Texts.LoadSingleText(LockLevelText), coverLv);
        }

        SetRegionActive(playLv >= coverLv);
    }

    public void SetRegionActive(bool active)
    {
        buttonBlock?.SetActive(active);
        maskBlock?.SetActive(!active);
    }

    public void SetRank()
    {
        if (star == null)
        {
            return;
        }

        foreach (var copy in rankStars)
        {
            GameObject.Destroy(copy);
        }

        rankStars.Clear();
        // Copies stand 1.05 star widths apart: a star 40 wide gives a step of 42, so rank 3 puts
        // copies at 42 and 84 to the right of the first.
        var step = star.Rect.SizeDelta.X * 1.05f;
        var first = star.Rect.AnchoredPosition;
        var parent = star.Transform.Parent;
        for (var i = 1; i < curRank; i++)
        {
            var copy = GameObject.Instantiate(star.GameObject, parent: parent);
            copy.GetComponent<UiRect>()!.AnchoredPosition = first + new Vector2(step * i, 0f);
            rankStars.Add(copy);
        }

        // The stars grow to the right only, so their parent moves left by half the added width to
        // keep the row centred: 42 for rank 3 with a step of 42.
        if (parent?.GameObject.GetComponent<UiRect>() is { } row)
        {
            row.AnchoredPosition -= new Vector2((curRank - 1) * 0.5f * step, 0f);
        }
    }

    public void ResetWeeklyRegion(int pLv)
    {
        playLv = pLv;
        if (playType != ZonePlayType.None)
        {
            SetRegionActive(pLv >= coverLv);
        }
    }

    /// <summary>A tap: the best owned vehicle for the region, then its stage map.</summary>
    public void SelectRegion()
    {
        if (StagePanel.SwipeGuarded() || GameInstance.Peek() == null)
        {
            return;
        }

        // The vehicle comes first because the stage type is looked up for region and vehicle
        // together; 0 means none fits, and the tap ends with a message before any state is
        // changed.
        var vehicle = ContentsManager.Structs?.SelectBestVehicle(regionId) ?? 0;
        if (vehicle == 0)
        {
            UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.InvalidVehicle);
            return;
        }

        var stageType = GameInstance.ZoneManager.LoadCurrentStageType(regionId, vehicle);
        GameInstance.DataManager.SetCurrentStageType(playType, stageType, lockEls);
        var hub = UIManager.instance;
        if (playType == ZonePlayType.Adventure)
        {
            hub?.chapterPanel?.SetChapterParam();
        }
        else if (playType is ZonePlayType.CollectPlant or ZonePlayType.CollectStone)
        {
            // A region of the weekly map lists its stages there, which lead to the weekly ready panel.
            if (curPanel != null && hub?.weeklyPanel is { } weekly)
            {
                weekly.SelectRegion(GameInstance.ZoneManager.curElement, curPanel, playType);
                return;
            }

            hub?.weeklyPanel?.HideWeeklyPanel();
            hub?.stagePanel?.ShowStageMap();
        }
    }
}
