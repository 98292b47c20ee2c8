using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The adventure map opened by the farm gate: one button per chapter, open up to the player's
/// chapter (every chapter from 112 on), the current one marked, and a first-time guide.
/// </summary>
public sealed class ChapterPanel : Component
{
    public const int AllOpenChapter = 112;
    public const int GuideUnit = 10;
    public const int GuideText = 1019001;

    /// <summary>The stage whose first stars end the map's first-time guide: the first chapter's last stage.</summary>
    public static int LastGuideZone => ContentsManager.Zones?.LastStageOf(ZoneIds.FirstChapter) ?? -1;

    public List<GameObject> regionBtns = new();
    public UiRect? adventureMap;
    public Vector3 originMapPos;
    public Vector3 initPos;
    public GameObject? guidePanel;
    public UiImage? guideFace;
    public UiText? guideT;
    public bool isLoaded;

    public void ShowChapterMap()
    {
        if (!isLoaded)
        {
            InitPanel();
        }

        if (GameInstance.Peek() != null)
        {
            var user = GameInstance.UserDataManager;
            if (user.LobbyTuto == 4)
            {
                TutoManager.AdvanceLobbyTuto();
            }
            else if (user.LobbyTuto == 5)
            {
                UIManager.instance?.ShowTutorialTip(-1, 0, 0);
            }

            if (TutoManager.IsRunning || user.GetZoneClearStarNum(LastGuideZone) > 0)
            {
                guidePanel?.SetActive(false);
            }
            else
            {
                SetMapGuide(GuideUnit, GuideText, ZoneIds.FirstChapter);
            }
        }

        SetSwipeMap();
        GameObject.SetActive(true);
    }

    public void InitPanel()
    {
        isLoaded = true;
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var c = GameInstance.ZoneManager.LoadCurrentAdventureChapter();
        originMapPos = adventureMap != null ? new Vector3(adventureMap.AnchoredPosition, 0f) : Vector3.Zero;
        initPos = originMapPos;
        foreach (var go in regionBtns)
        {
            if (go.GetComponent<RegionButton>() is not { } button)
            {
                continue;
            }

            var r = button.regionId;
            if (r == c && go.GetComponent<UiRect>() is { } rect)
            {
                initPos = originMapPos + (originMapPos - new Vector3(rect.AnchoredPosition, 0f));
            }

            var isOpen = c >= AllOpenChapter || r <= c;
            var isNow = c < AllOpenChapter ? r == c : r >= AllOpenChapter;
            button.SetChapterButton(isOpen, isNow);
        }
    }

    public void SetMapGuide(int unitId, int textId, int chapterId)
    {
        if (guideFace != null && GameInstance.Peek() != null)
        {
            MapIcons.Unit(guideFace, unitId, 3);
        }

        if (guideT != null && GameInstance.Peek() != null)
        {
            guideT.Text = TextParticles.Resolve(ContentsManager.Texts.LoadSingleText(textId).Replace("{0}", GameInstance.ZoneManager.LoadChapterName(chapterId), StringComparison.Ordinal));
        }

        guidePanel?.SetActive(true);
    }

    /// <summary>The map brings the current chapter into view; it is kept within the screen, so it is not dragged.</summary>
    public void SetSwipeMap()
    {
        if (adventureMap != null)
        {
            adventureMap.AnchoredPosition = ClampToScreen(new Vector2(initPos.X, initPos.Y));
        }
    }

    public void HideChapterMap()
    {
        GameManager.instance?.clkm?.CancleStageSwipe();
        GameObject.SetActive(false);
    }

    public void SetChapterParam()
    {
        HideChapterMap();
        UIManager.instance?.stagePanel?.ShowStageMap();
    }

    public void GotoOutland()
    {
        HideChapterMap();
        UIManager.instance?.weeklyPanel?.ShowWeeklyPanel();
    }

    public void ClseMapGuide() => guidePanel?.SetActive(false);

    // A map no taller than the screen keeps its place; a taller one moves at most its overhang.
    private Vector2 ClampToScreen(Vector2 at)
    {
        if (adventureMap == null || adventureMap.Transform.Parent?.GameObject.GetComponent<UiRect>() is not { } frame)
        {
            return at;
        }

        var overhang = Vector2.Max(Vector2.Zero, (adventureMap.Size - frame.Size) / 2f);
        return Vector2.Clamp(at, -overhang, overhang);
    }
}

