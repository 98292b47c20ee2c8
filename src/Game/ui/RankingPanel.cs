using System.Globalization;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The notice board's ranking board: up to 30 entries of the ranking list by farm points or by
/// adventure points, with the player's own entry put in at its place, shown from the top or
/// around the player, in a column the player drags up and down.
/// </summary>
public sealed class RankingPanel : Component
{
    public const int BlockCount = 30;
    public const int NeighbourRows = 15;
    public const int SwipeRows = 10;

    public static readonly Color SelectColor = new(0.6f, 0.25f, 0.1f);

    public enum RankingType
    {
        None = 0,
        FarmPointRanking = 1,
        AdventureRanking = 2,
        RaidPointRanking = 3,
    }

    public RankingType curType;
    public GameObject? baseBlock;
    public List<GameObject> blocks = [];
    public Vector2 basePos;
    public float hStep;
    public UiRect? blockGroup;
    public Vector2 originPos;
    public float lastHeight;
    public float topMargin;
    public List<GameObject> buttons = [];
    public GameObject?[] typeButtons = [];
    public Color ogC = Color.White;
    public Color ogTypeC = Color.White;
    public Color selectC = SelectColor;
    public GameObject? lastBlock;
    public RankParam[] rankGroup = [];
    public RankParam myRank;
    public int myGrade;
    public UiText? myFarmGradeT;
    public UiText? myAdventureGradeT;
    public GameObject? myBlock;
    public bool isLoaded;

    /// <summary>The board is on screen.</summary>
    public bool IsShown => GameObject.ActiveInHierarchy;

    /// <summary>The notice board was tapped: the farm-point ranking around the player.</summary>
    public void ShowRankingBoard()
    {
        InitLoad();
        GameObject.SetActive(true);
        curType = RankingType.FarmPointRanking;
        PaintTypeButtons();
        SelectRange(false);
    }

    /// <summary>0 farm points, 1 adventure points, 2 raid points; then the player's neighbourhood.</summary>
    public void SelectRankingType(int type)
    {
        curType = type switch
        {
            0 => RankingType.FarmPointRanking,
            1 => RankingType.AdventureRanking,
            2 => RankingType.RaidPointRanking,
            _ => curType,
        };
        PaintTypeButtons();
        SelectRange(false);
    }

    /// <summary>The list from the top, or around the player.</summary>
    public void SelectRange(bool isTop)
    {
        InitLoad();
        Rebuild(isTop);
        for (var i = 0; i < buttons.Count; i++)
        {
            Paint(buttons[i], (i == 0) == isTop ? selectC : ogC);
        }

        SetSwipe(!isTop);
    }

    public void HideRankingPanel()
    {
        if (blockGroup != null)
        {
            blockGroup.AnchoredPosition = originPos;
        }

        GameManager.instance?.clkm?.CancleStageSwipe();
        GameObject.SetActive(false);
    }

    /// <summary>A visit to a ranked farm; nothing is offered yet.</summary>
    public void VisitRankHome()
    {
    }

    private void Rebuild(bool isTop)
    {
        if (GameInstance.Peek() != null)
        {
            myRank = GameInstance.DataManager.GetMyRankingParam();
            rankGroup = GameInstance.DataManager.LoadCurrentRankingData();
        }

        // The neighbourhood is found by farm points, whatever the ranking shown. Below every row
        // the player's place is after the last one, so the view around the player ends with it.
        var myStep = Array.FindIndex(rankGroup, r => r.farm_point <= myRank.farm_point);
        if (myStep < 0)
        {
            myStep = rankGroup.Length;
        }

        var first = isTop ? 0 : Math.Max(myStep - NeighbourRows, 0);
        var inserted = false;
        myBlock = null;
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            var row = first + i - (inserted ? 1 : 0);
            if (row >= rankGroup.Length)
            {
                // Below every row the player still has a place, right after the last one.
                if (!inserted && row == rankGroup.Length && Ranked)
                {
                    myGrade = LastGrade + 1;
                    ShowEntry(block, myRank, myGrade);
                    myBlock = block;
                    inserted = true;
                    continue;
                }

                block.SetActive(false);
                continue;
            }

            var entry = rankGroup[row];
            if (!inserted && Ranked && Above(entry))
            {
                myGrade = entry.step;
                ShowEntry(block, myRank, myGrade);
                myBlock = block;
                inserted = true;
                continue;
            }

            ShowEntry(block, entry, entry.step + (inserted ? 1 : 0));
        }

        if (!inserted && Ranked)
        {
            myGrade = LastGrade + 1;
        }

        lastBlock = blocks.LastOrDefault(b => b.ActiveSelf);
        var label = curType switch
        {
            RankingType.FarmPointRanking => myFarmGradeT,
            RankingType.AdventureRanking => myAdventureGradeT,
            _ => null,
        };
        if (label != null)
        {
            label.Text = "#" + myGrade.ToString(CultureInfo.InvariantCulture);
        }
    }

    private bool Ranked => curType is RankingType.FarmPointRanking or RankingType.AdventureRanking;

    private int LastGrade => rankGroup.Length > 0 ? rankGroup[^1].step : 0;

    private bool Above(RankParam entry) => curType switch
    {
        RankingType.FarmPointRanking => myRank.farm_point >= entry.farm_point,
        RankingType.AdventureRanking => myRank.adv_point >= entry.adv_point,
        _ => false,
    };

    private void ShowEntry(GameObject block, RankParam entry, int grade)
    {
        block.GetComponent<RankingButton>()?.InitButton(curType, entry, grade);
        block.SetActive(true);
    }

    // The column rests at its place; a list of ten or more rows can be dragged, and around the
    // player the column starts with the player's block at its top.
    private void SetSwipe(bool focus)
    {
        if (blockGroup == null)
        {
            return;
        }

        blockGroup.AnchoredPosition = originPos;
        var shown = blocks.Count(b => b.ActiveSelf);
        if (shown < SwipeRows)
        {
            GameManager.instance?.clkm?.CancleStageSwipe();
            return;
        }

        var viewport = blockGroup.Transform.Parent?.GameObject.GetComponent<UiRect>();
        var visible = viewport?.Height ?? UiCanvas.ReferenceHeight / 2f;
        var lowest = lastBlock?.GetComponent<UiRect>() is { } last ? -last.AnchoredPosition.Y + (hStep / 2f) : shown * hStep;
        lastHeight = topMargin + Math.Max(0f, lowest - visible);
        ListSwipe.Set(blockGroup, lastHeight);
        if (focus && myBlock?.GetComponent<UiRect>() is { } mine)
        {
            blockGroup.AnchoredPosition = originPos + new Vector2(0f, Math.Clamp(-mine.AnchoredPosition.Y + basePos.Y, 0f, lastHeight));
        }
    }

    private void PaintTypeButtons()
    {
        for (var i = 0; i < typeButtons.Length; i++)
        {
            Paint(typeButtons[i], (int)curType == i + 1 ? selectC : ogTypeC);
        }
    }

    private static void Paint(GameObject? button, Color color)
    {
        if (button?.GetComponent<UiImage>() is { } image)
        {
            image.Color = color;
        }
    }

    private void InitLoad()
    {
        if (isLoaded)
        {
            return;
        }

        isLoaded = true;
        GetComponent<LocalizationTextManager>()?.Init();
        if (baseBlock?.GetComponent<UiRect>() is not { } template)
        {
            return;
        }

        var scale = UIManager.instance?.canvasScaleFactor is > 0f and var f ? f : 1f;
        basePos = template.AnchoredPosition;
        hStep = template.Height / scale * 1.05f;
        blocks.Clear();
        blocks.Add(baseBlock);
        for (var i = 1; i < BlockCount; i++)
        {
            var copy = GameObject.Instantiate(baseBlock, parent: baseBlock.Transform.Parent);
            copy.Name = baseBlock.Name + i.ToString(CultureInfo.InvariantCulture);
            copy.GetComponent<UiRect>()!.AnchoredPosition = basePos - new Vector2(0f, i * hStep);
            blocks.Add(copy);
        }

        ogC = buttons.Count > 0 && buttons[0].GetComponent<UiImage>() is { } b ? b.Color : ogC;
        ogTypeC = typeButtons.Length > 1 && typeButtons[1]?.GetComponent<UiImage>() is { } t ? t.Color : ogTypeC;
        originPos = blockGroup?.AnchoredPosition ?? Vector2.Zero;
        topMargin = hStep * 0.5f;
    }
}
