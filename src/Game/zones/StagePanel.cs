/*
 * Shows the current chapter's stages as buttons on a path and carries the player's choice on to
 * battle. ShowStageMap builds or refreshes the map; SaveStageNumber keeps the chosen stage, hides
 * the map and opens the unit panel; from there ReturnStagePanel comes back, or MoveSelectStage
 * hands the stage to the farm's portal. The methods that hide the map also return the dragged
 * group to originPos. StagePath works out the button positions and bends the drawn line through
 * them, for this map and for RegionPanel.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The stage map of the chosen chapter (or collecting region): its stages along a drawn path,
/// cleared ones playable, the first uncleared one marked new, the later ones locked.
/// </summary>
public sealed class StagePanel : Component
{
    public const float StagePitch = 190f;
    public const float PathWidth = 150f;

    public UiRect? stageGroup;
    public Vector3 originPos;
    public float lastHeight;
    public float topMargin;
    public UiText? zoneNameT;
    /// <summary>
    /// Buttons of the chapter now shown, in stage order. allButtons keeps the objects dropped from
    /// here, so a longer chapter can use them again.
    /// </summary>
    public List<StageParam> sParams = new();
    public List<GameObject> allButtons = new();
    /// <summary>The drawn path under the stage buttons; it moves with them.</summary>
    public DrawUILine? drawLine;
    public UiImage? dropEl;
    /// <summary>
    /// True when the first-time arrow is no longer wanted; it does not tell whether the panel is
    /// showing.
    /// </summary>
    public bool isOpened;
    public GameObject? firstArrow;
    public bool isTuto;
    public StageParam? curParam;
    /// <summary>
    /// A zone id and not a position in the list: MoveSelectStage passes it to the portal as the
    /// next zone.
    /// </summary>
    public int curStage;
    public int targetChapterId;
    public bool isLoaded;

    /// <summary>Makes a stage button under the group (the scene's template and its copies).</summary>
    public Func<UiRect, StageParam>? buttonMaker;

    public int GetSelectZoneIndex => curStage;

    /// <summary>A tap that ends a drag of a list is not a choice.</summary>
    public static bool SwipeGuarded() => GameManager.instance?.clkm?.swipeBtnGuard ?? false;

    public void ShowStageMap()
    {
        if (!isLoaded)
        {
            InitPanel();
        }
        else
        {
            ResetStagePanel();
        }

        GameObject.SetActive(true);
        if (stageGroup != null)
        {
            // Eight stages overhang the five on screen by 3 * 190 = 570 units; five or fewer give
            // zero or less, which ListSwipe.Set clamps to no travel. Set takes the group's present
            // position as its rest, so the group should stand at originPos by now.
            ListSwipe.Set(stageGroup, (sParams.Count - StagePath.OnScreen) * StagePitch, downward: true);
        }
    }

    public void InitPanel()
    {
        isLoaded = true;
        // Registers the scene's own button as entry 0, so that an index means the same stage in
        // allButtons as in sParams. TakeButton relies on that match.
        if (sParams.Count > 0 && allButtons.Count == 0)
        {
            allButtons.Add(sParams[0].GameObject);
        }

        originPos = stageGroup != null ? new Vector3(stageGroup.AnchoredPosition, 0f) : Vector3.Zero;
        // The first-time arrow stays only outside a tutorial and until guide 1 has been seen.
        isOpened = TutoManager.IsRunning || GameInstance.Peek() == null || GameInstance.DataManager.GetFirstGuides(1);
        firstArrow?.SetActive(!isOpened);
        ResetStagePanel();
    }

    public void ResetStagePanel()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var zm = GameInstance.ZoneManager;
        targetChapterId = zm.curStageChapter;
        if (zoneNameT != null)
        {
            zoneNameT.Text = zm.LoadChapterName(targetChapterId);
        }

        // Zone ids of a chapter start at its id times 100, so chapter 3 asks for stages from 300.
        var stages = zm.LoadCurrentZoneStages(targetChapterId * 100, 100);
        var pattern = zm.LoadCurrentStageLocations(targetChapterId);
        var points = StagePath.Points(pattern, stages.Count, StagePitch, PathWidth);
        StagePath.Draw(drawLine, points);
        var user = GameInstance.UserDataManager;
        var lowest = 0f;
        var allCleared = true;
        for (var i = 0; i < stages.Count; i++)
        {
            var button = TakeButton(i);
            if (button == null)
            {
                break;
            }

            button.zoneId = stages[i];
            var rect = button.GameObject.GetComponent<UiRect>()!;
            rect.AnchoredPosition = points[i];
            var cleared = user.IsClearedZone(stages[i]);
            // 0 is cleared, 1 the first uncleared stage, 2 a later uncleared one. allCleared is
            // updated only afterwards, so the first gap still sees true.
            var step = cleared ? 0 : allCleared ? 1 : 2;
            allCleared &= cleared;
            button.SetStageParam(i, step);
            lowest = Math.Min(lowest, points[i].Y);
        }

        // Runs backwards so that removing an entry does not shift those still to be visited. The
        // hidden objects stay in allButtons.
        for (var i = sParams.Count - 1; i >= stages.Count; i--)
        {
            sParams[i].GameObject.SetActive(false);
            sParams.RemoveAt(i);
        }

        GameInstance.DataManager.SetStageCount(stages.Count);
        var screenH = ScreenHeight();
        var firstY = sParams.Count > 0 ? sParams[0].GameObject.GetComponent<UiRect>()!.AnchoredPosition.Y : 0f;
        // With five stages on a 1280 high canvas the first button is at -380, so topMargin is
        // (1280 + 380) / 2 = 830 and lastHeight is 830 + 640 + 380 = 1850.
        topMargin = (screenH - firstY) * 0.5f;
        lastHeight = lowest < 0f ? topMargin + ((int)screenH / 2) - lowest : topMargin + ((int)screenH / 2);
        SetRewardInfo();
    }

    public void SetRewardInfo()
    {
        if (dropEl == null || GameInstance.Peek() == null)
        {
            return;
        }

        var element = GameInstance.ZoneManager.curElement;
        // Icon names count from 1 while elements count from 0: element 0 loads "element001".
        var sprite = GameInstance.ItemDataManager.LoadItemIcon("element00" + (element + 1));
        dropEl.Sprite = sprite ?? dropEl.Sprite;
        dropEl.Color = sprite != null ? Color.White : IconArt.ElementColor(element);
        if (dropEl.GameObject.GetComponent<ResourceTip>() is { } tip)
        {
            tip.resourceType = GameInstance.ItemDataManager.GetResourceTipType(71 + element);
        }
    }

    public void SaveStageNumber(StageParam sp2, int sInfo)
    {
        curParam = sp2;
        curStage = sInfo;
        GameManager.instance?.clkm?.CancleStageSwipe();
        ResetGroup();
        GameObject.SetActive(false);
        UIManager.instance?.unitPanel?.ShowUnitPanel(true);
    }

    public void ReturnStagePanel()
    {
        UIManager.instance?.unitPanel?.HidePanel();
        ShowStageMap();
    }

    /// <summary>The battle may start: the farm gate's portal takes the player into the chosen stage.</summary>
    public void MoveSelectStage()
    {
        var portal = LobbyManager.instance?.portal?.GetComponent<PortalTrigger>();
        if (portal == null)
        {
            DebugUtil.LogError("The farm has no gate portal to enter stage " + curStage);
            return;
        }

        // SetStage ignores the call while the swipe guard is up; otherwise it sets entrance 0 and
        // tries the scene move, whose result is not reported back here.
        portal.SetStage(curStage);
    }

    public void CancleStageSelect()
    {
        // During a tutorial the map cannot be cancelled, so the player stays on the guided step.
        if (isTuto)
        {
            return;
        }

        ResetGroup();
        GameManager.instance?.clkm?.CancleStageSwipe();
        GameObject.SetActive(false);
    }

    public void RunChapterPanel()
    {
        GameManager.instance?.clkm?.CancleStageSwipe();
        ResetGroup();
        GameObject.SetActive(false);
        var hub = UIManager.instance;
        // Without a GameInstance there is no stage type to ask for, so the chapter map is the
        // fallback; the null test must stay first.
        if (GameInstance.Peek() == null || GameInstance.DataManager.GetCurrentStageType() == ZonePlayType.Adventure)
        {
            hub?.chapterPanel?.ShowChapterMap();
        }
        else
        {
            hub?.weeklyPanel?.ShowWeeklyPanel();
        }
    }

    public void SetTuto(bool run) => isTuto = run;

    /// <summary>
    /// Expects InitPanel to have run: isOpened starts false, and InitPanel is what sets it when
    /// there is no GameInstance to store the guide in.
    /// </summary>
    public void CheckFirstGuide()
    {
        if (isOpened)
        {
            return;
        }

        GameInstance.DataManager.SetFirstGuides(1, true);
        isOpened = true;
        firstArrow?.SetActive(false);
    }

    /// <summary>
    /// Looks first among the buttons in use, then among those kept from a longer chapter, and makes
    /// a new one last. Null means no button could be had, and ResetStagePanel then stops adding
    /// stages.
    /// </summary>
    private StageParam? TakeButton(int i)
    {
        if (i < sParams.Count)
        {
            sParams[i].GameObject.SetActive(true);
            return sParams[i];
        }

        StageParam? button = null;
        if (i < allButtons.Count)
        {
            button = allButtons[i].GetComponent<StageParam>();
            allButtons[i].SetActive(true);
        }
        else if (stageGroup != null && buttonMaker != null)
        {
            button = buttonMaker(stageGroup);
            allButtons.Add(button.GameObject);
        }

        if (button != null)
        {
            sParams.Add(button);
        }

        return button;
    }

    private void ResetGroup()
    {
        if (stageGroup != null)
        {
            stageGroup.AnchoredPosition = new Vector2(originPos.X, originPos.Y);
        }
    }

    /// <summary>
    /// Height of the enclosing canvas in its own units, or 1280 when the panel has no canvas with a
    /// UiRect.
    /// </summary>
    private float ScreenHeight() => GameObject.GetComponentInParent<UiCanvas>()?.GameObject.GetComponent<UiRect>()?.Height ?? 1280f;
}

/// <summary>Where a map's stage buttons stand: from the bottom up, swinging sideways in the chapter's pattern.</summary>
public static class StagePath
{
    /// <summary>How many stages the screen holds; the further ones lie above it and the map is dragged down to them.</summary>
    public const int OnScreen = 5;

    public static Vector2[] Points(int pattern, int count, float pitch, float width)
    {
        var points = new Vector2[Math.Max(0, count)];
        // Centres the first five stages at most. At a pitch of 190, three stages stand at -190, 0
        // and 190; eight start at -380, and the sixth is at 570.
        var start = -(Math.Min(count, OnScreen) - 1) * pitch / 2f;
        for (var i = 0; i < points.Length; i++)
        {
            // For a width of 150, remainder 1 alternates between -150 and 150, and 2 swings 0,
            // 195, 0, -195. Anything else, negative patterns included, climbs -202.5, -67.5, 67.5,
            // 202.5 and starts over.
            var x = (pattern % 3) switch
            {
                1 => (i % 2 == 0 ? -1f : 1f) * width,
                2 => MathF.Sin(i * MathF.PI / 2f) * width * 1.3f,
                _ => ((i % 4) - 1.5f) * width * 0.9f,
            };
            points[i] = new Vector2(x, start + (i * pitch));
        }

        return points;
    }

    /// <summary>The path is drawn through the map's points: they become the line's pattern.</summary>
    public static void Draw(DrawUILine? line, Vector2[] points)
    {
        if (line == null || line.patterns.Count == 0 || !line.patterns[0].Exists())
        {
            return;
        }

        var pattern = line.patterns[0].Transform;
        // Stops at the shorter of the two, so pattern children beyond the last stage keep their
        // old places.
        for (var i = 0; i < Math.Min(points.Length, pattern.ChildCount); i++)
        {
            if (pattern.GetChild(i).GameObject.GetComponent<UiRect>() is { } point)
            {
                point.AnchoredPosition = points[i];
            }
        }

        line.DrawLineSet(0, points.Length);
    }
}
