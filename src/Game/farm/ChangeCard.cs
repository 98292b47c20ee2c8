using System.Globalization;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The unit card: face, element, name, statistics, skills and rank stars of one unit. It is the
/// result card of an opened seed, a rank-up or a merge, and it shows a friend's supporter or a
/// visitor's unit. The rules service computes the values; the card decides how they read.
/// </summary>
public sealed class ChangeCard : Component
{
    public const int TipCount = 14;
    public const int TipsPerRow = 7;
    public const int NewUnitText = 1000122;
    public const int RankUpText = 1000126;

    public GameObject? defaultSpecObj;
    public GameObject? sourceObj;
    public UiImage? face;
    public UiImage? element;
    public UiText? uNameT;
    public UiText? atkT;
    public UiText? atkSpeedT;
    public UiText? hpT;
    public UiText? moveT;
    public UiText? rangeT;
    public UiText? skillT;
    public bool isSource;
    public UnitStatsView stats;
    public List<UiImage> ranks = new();
    public List<int> skillDatas = new();
    public List<SkillTip> tips = new();
    public GameObject? newTag;
    public GameObject? infoTag;
    public GameObject? backLight;
    public int changeSeed;
    public string changeBuff = string.Empty;
    public sbyte changeRank;
    public sbyte changeRankCap;
    public Color darkStar = new(0.3f, 0.3f, 0.3f);
    public bool isLoaded;

    /// <summary>
    /// The unit in <see cref="changeSeed"/>, <see cref="changeRank"/> and <see cref="changeBuff"/>, as it
    /// is gained; <paramref name="rankedUp"/> when its rank has just risen (not when it is new at a high rank).
    /// </summary>
    public void SetCard(bool isNew, bool rankedUp = false)
    {
        Prepare();
        Take(GameInstance.Peek() != null ? GameInstance.DataManager.LoadChangeUnitInfo(changeSeed, changeRank, changeBuff) : null);
        Refresh();
        SetNewDecoration(isNew, rankedUp);
    }

    public void SetSupportCard(SupportParam param)
    {
        Prepare();
        changeSeed = param.unit;
        changeRank = param.rank;
        changeBuff = string.Empty;
        Take(GameInstance.Peek() != null ? GameInstance.DataManager.LoadSupportUnitInfo(param) : null);
        Refresh();
        SetNewDecoration(false);
    }

    public void SetVisitorCard(FriendData data)
    {
        Prepare();
        changeSeed = data.unitId;
        changeRank = data.unitRank;
        changeBuff = string.Empty;
        Take(GameInstance.Peek() != null ? GameInstance.DataManager.LoadVisitorUnitInfo(data) : null);
        Refresh();
        SetNewDecoration(false);
    }

    /// <summary>The card's close button; in the farm tutorial's first step it also moves the step on.</summary>
    public void HideCard()
    {
        if (TutoManager.AtLobbyStep(1, 2))
        {
            TutoManager.AdvanceLobbyTuto();
        }

        (Transform.Parent?.GameObject ?? GameObject).SetActive(false);
    }

    /// <summary>The statistics, or the material block for a unit that only serves as material.</summary>
    public void SetSpecInfo()
    {
        defaultSpecObj?.SetActive(!isSource);
        sourceObj?.SetActive(isSource);
        if (isSource)
        {
            return;
        }

        UnitCards.Figures(stats, atkT, hpT, rangeT, moveT, atkSpeedT, UnitCards.Range(stats.atkRange));
    }

    // A card has room for fourteen skills; a longer list shows its first fourteen.
    public void SetSkillInfo() => UnitCards.Skills(tips, skillDatas, skillT);

    public void SetRankStar() => UnitPictures.Stars(ranks, changeRank, changeRankCap, hideUnearned: false, dark: darkStar);

    /// <summary>The banner says what happened: "Rank up!" for a rank just risen, else the unit is new (a seed of any rank).</summary>
    public void SetNewDecoration(bool isNew, bool rankedUp = false)
    {
        if (newTag != null)
        {
            SetText(newTag.GetComponentInChildren<UiText>(includeInactive: true), Text(rankedUp && changeRank >= 2 ? RankUpText : NewUnitText));
            newTag.SetActive(isNew);
        }

        backLight?.SetActive(isNew);
        infoTag?.SetActive(!isNew);
    }

    private void Take(ChangeCardView? view)
    {
        if (view == null)
        {
            return;
        }

        UnitCards.Head(face, element, uNameT, view.face, view.element, view.uNameT);
        changeRank = (sbyte)view.changeRank;
        changeRankCap = (sbyte)view.changeRankCap;
        isSource = view.isSource;
        stats = view.stats;
        skillDatas = view.skillDatas;
    }

    private void Refresh()
    {
        SetSpecInfo();
        SetSkillInfo();
        SetRankStar();
    }

    // The first use lays the skill tips out in two rows of seven, copies of the scene's first tip.
    private void Prepare()
    {
        if (isLoaded)
        {
            return;
        }

        isLoaded = true;
        LayoutTips(tips);
    }

    /// <summary>Makes the first tip's 13 copies in two rows of seven, each hidden.</summary>
    public static void LayoutTips(List<SkillTip> tips)
    {
        if (tips.Count == 0 || tips[0].GetComponent<UiRect>() is not { } first)
        {
            return;
        }

        var step = first.SizeDelta.X * 1.05f;
        var origin = first.AnchoredPosition;
        for (var k = tips.Count; k < TipCount; k++)
        {
            var copy = GameObject.Instantiate(tips[0], parent: first.Transform.Parent);
            var row = k / TipsPerRow;
            copy.GetComponent<UiRect>()!.AnchoredPosition = origin + new Vector2(k % TipsPerRow * step, -row * step);
            // Copies carry no listeners: each tip binds its own tap.
            copy.GetComponent<UiButton>()?.AddListener(copy.ShowTips);
            tips.Add(copy);
        }

        foreach (var tip in tips)
        {
            tip.GameObject.SetActive(false);
        }
    }

    private static string Text(int id) => ContentsManager.Texts?.LoadSingleText(id) ?? string.Empty;

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
