/*
 * Fills one card object with either the farm view (userAdd) or the avatar view (avataAdd),
 * switching by toggling those two objects. Both Show methods run Prepare first, so the skill tips
 * exist and are hidden, and then copy a view record from DataManager into the widgets. The avatar
 * view also keeps rank, stats and skill pairs in properties, which the SetSpecInfo, SetSkillInfo
 * and SetRankStar steps read back. Both views write curId: after the farm view it is the id the
 * leader's button opens, after the avatar view it is the avatar that ChangeMainPlayer asks about.
 */
using System.Globalization;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The player card, in two views. The farm view: name and tag, farm level with the player's exp bar,
/// the leader avatar, the representative unit and the vehicle, the farm capacity, restore points,
/// fuel and the home buffs. The avatar view: one avatar's picture, element, level and name, rank
/// stars, exp bar, specs and skills, the leader tag or the make-leader button, and the rank-up entry.
/// </summary>
public sealed class PlayerInfoPanel : Component
{
    /// <summary>
    /// InitLoad tops the tips up to this count; at seven to a row, indexes 0 to 6 form the first
    /// row and 7 to 13 the second.
    /// </summary>
    public const int SkillTipCount = 14;
    public const int SkillTipsPerRow = 7;

    public GameObject? userAdd;
    public GameObject? avataAdd;
    public UiText? farmNameT;
    public UiText? privateTagT;
    public UiText? farmLvT;
    public UiImage? barUser;
    public UiText? barUserT;
    public ButtonRepresent? rAvata;
    public ButtonRepresent? rPlant;
    public ButtonRepresent? rVehicle;
    public UiText? farmSkill;
    public UiText? farmRestore;
    public UiText? portalT;
    public UiText? restoreBuffA;
    public UiText? restoreBuffB;
    public UiImage? character;
    public UiImage? element;
    public UiText? nameT;
    public UiText? levelT;
    public GameObject? representTag;
    public GameObject? representBtn;
    public UiImage? barAvata;
    public UiText? barAvataT;
    public List<UiImage> stars = new();
    public Color darkStar = new(0.3f, 0.3f, 0.3f, 1f);
    public UiText? ability;
    public UiText? resistance;
    public UiText? range;
    public UiText? movement;
    public UiText? atkSpeedT;
    public UiText? skills;
    public List<SkillTip> tips = new();
    public GameObject? btnGrowCap;
    public GameObject? btnRankUp;
    public bool isLoaded;

    public int curId { get; set; }

    public int curElement { get; set; }

    public sbyte curRank { get; set; }

    public sbyte curRankCap { get; set; }

    public UnitStatsView stats { get; set; }

    public List<int> skillDatas { get; set; } = new();

    /// <summary>
    /// Tested before a manager is reached through GameInstance, so the panel can exist in a scene
    /// without the root object.
    /// </summary>
    private static bool HasRoot => GameInstance.Peek() != null;

    /// <summary>The farm view, from the player's face on the farm bar.</summary>
    public void ShowPlayerInfoPanel()
    {
        Prepare();
        if (!HasRoot)
        {
            return;
        }

        var view = GameInstance.DataManager.LoadFarmInformation();
        curId = view.curId;
        SetText(farmNameT, view.farmNameT);
        SetText(privateTagT, view.privateTagT);
        SetText(farmLvT, view.farmLvT);
        // The leader and the representative unit with their rank stars, the vehicle in use.
        rAvata?.SetButton(view.rAvata, false);
        rPlant?.SetButton(view.rPlant, true);
        rVehicle?.SetVehicleButton(view.rVehicle);
        SetText(farmSkill, view.farmSkill.ToString(CultureInfo.InvariantCulture));
        SetText(farmRestore, view.farmRestore.ToString(CultureInfo.InvariantCulture));
        SetText(portalT, view.portalT);
        SetText(restoreBuffA, view.restoreBuffA);
        SetText(restoreBuffB, view.restoreBuffB);
        ApplyUserBar(view.userLevel, view.userExp);
        userAdd?.SetActive(true);
        avataAdd?.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <summary>The avatar view of avatar <paramref name="nid"/>.</summary>
    public void ShowNpcInfoPanel(int nid)
    {
        Prepare();
        // Without a root, or when no view comes back for this id, the widgets and the card's
        // active state stay as they were; only the skill tips have been reset.
        if (!HasRoot || GameInstance.DataManager.LoadAvatarInformation(nid) is not { } view)
        {
            return;
        }

        curId = view.curId;
        Picture(character, GameInstance.ItemDataManager.LoadUnitIcon(view.character));
        if (element != null)
        {
            MapIcons.Element(element, view.element);
        }

        curElement = view.element;
        representBtn?.SetActive(view.showRepresentBtn);
        representTag?.SetActive(view.showRepresentTag);
        // The narrowing casts keep values from -128 to 127 only, so rank and cap must stay inside
        // that range.
        curRank = (sbyte)view.curRank;
        curRankCap = (sbyte)view.curRankCap;
        SetText(nameT, view.nameT.Trim());
        SetText(levelT, view.levelT);
        SetUpgradeButton(view.upgradeState);
        stats = view.stats;
        skillDatas = view.skillDatas;
        ApplyBar(view.level, view.exp);
        userAdd?.SetActive(false);
        avataAdd?.SetActive(true);
        GameObject.SetActive(true);
        // These three take no arguments and read stats, skillDatas, curRank and curRankCap, so
        // they must follow the assignments above; run earlier they would draw the previous
        // avatar's values.
        SetSpecInfo();
        SetSkillInfo();
        SetRankStar();
    }

    /// <summary>The leader's button of the farm view: the leader's avatar view.</summary>
    public void ShowLeaderPanel() => ShowNpcInfoPanel(curId);

    /// <summary>The representative's button: the unit card of the representative unit.</summary>
    public void ShowSupportPanel()
    {
        // The card closes first and does so even without a root, in which case no unit card
        // replaces it.
        HideInfoPanel();
        if (HasRoot)
        {
            UIManager.instance?.ShowInformationPanel(GameInstance.UserDataManager.MySupportUnit);
        }
    }

    public void ShowChangeNickPanel() => UIManager.instance?.msgPanel?.ShowInputMessagePanel(MessagePanel.InputType.Nick);

    /// <summary>The make-leader button: asks first; the yes makes the avatar the leader.</summary>
    public void ChangeMainPlayer() => UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.ChangePlayerAvata, curId);

    /// <summary>
    /// Swaps the make-leader button for the leader tag in place; the rest of the avatar view is not
    /// reloaded.
    /// </summary>
    public void SetMainPlayerChanged()
    {
        representBtn?.SetActive(false);
        representTag?.SetActive(true);
    }

    public void ShowRankUpPanel() => OpenUpgrade(true);

    public void ShowGrowCapPanel() => OpenUpgrade(false);

    public void HideInfoPanel() => GameObject.SetActive(false);

    /// <summary>1 the growth-cap entry, 2 the rank-up entry, anything else neither.</summary>
    public void SetUpgradeButton(int upType)
    {
        // Both buttons depend on btnGrowCap being wired: without it btnRankUp is not touched
        // either.
        if (btnGrowCap == null)
        {
            return;
        }

        btnGrowCap.SetActive(upType == 1);
        btnRankUp?.SetActive(upType == 2);
    }

    /// <summary>
    /// The avatar and player bars share the fill and label rules in Bar and differ only in the
    /// GameUtil lookup that splits the exp.
    /// </summary>
    public void ApplyBar(int lv, int xp) => Bar(barAvata, barAvataT, lv, xp, GameUtil.GetLevelBarInfo);

    public void ApplyUserBar(int lv, int xp) => Bar(barUser, barUserT, lv, xp, GameUtil.GetUserLevelBarInfo);

    public void SetSpecInfo() => UnitCards.Figures(stats, ability, resistance, range, movement, atkSpeedT, UnitCards.Range(stats.atkRange));

    /// <summary>The skill pairs fill the tips in order; without any, the no-skills line.</summary>
    public void SetSkillInfo() => UnitCards.Skills(tips, skillDatas, skills);

    public void SetRankStar() => UnitPictures.Stars(stars, curRank, curRankCap, hideUnearned: false, dark: darkStar);

    /// <summary>
    /// One-time setup, normally reached through Prepare. It finds missing bar labels and adds the
    /// missing skill tips, and sets isLoaded so that later openings only hide the tips.
    /// </summary>
    public void InitLoad()
    {
        isLoaded = true;
        // A label that is already wired is kept; only a missing one is searched for next to its
        // bar.
        barUserT ??= FirstTextBeside(barUser);
        barAvataT ??= FirstTextBeside(barAvata);
        // The first tip is the template for size, position and parent, so an empty list stays
        // empty, and a list of 14 or more is left alone.
        if (tips.Count > 0 && tips.Count < SkillTipCount && tips[0].GetComponent<UiRect>() is { } first)
        {
            // A missing manager or a scale that is not above zero falls back to 1, which keeps the
            // division below valid.
            var scale = UIManager.instance?.canvasScaleFactor is > 0f and var f ? f : 1f;
            // One step is the tip's width plus a 5% gap: width 100 at scale 2 gives 52.5. The same
            // step is used between rows.
            var w = first.SizeDelta.X / scale * 1.05f;
            var parent = first.Transform.Parent;
            // Starts after the existing tips, which keep their places; new positions are measured
            // from the first tip.
            for (var i = tips.Count; i < SkillTipCount; i++)
            {
                // Index 9 gives row 1 and column 2, so that tip sits two steps to the right and
                // one step lower than the first.
                var row = i / SkillTipsPerRow;
                var column = i % SkillTipsPerRow;
                var tip = SkillTip.Create(parent!, first.SizeDelta);
                tip.GetComponent<UiRect>()!.AnchoredPosition = first.AnchoredPosition + new Vector2(column * w, -row * w);
                tips.Add(tip);
            }
        }

        // Hides the tips just created as well, so a first opening starts from the same state as a
        // later one.
        ResetPanel();
    }

    /// <summary>Hides every skill tip again.</summary>
    public void ResetPanel()
    {
        foreach (var tip in tips)
        {
            tip.GameObject.SetActive(false);
        }
    }

    private void Prepare()
    {
        if (!isLoaded)
        {
            InitLoad();
        }
        else
        {
            ResetPanel();
        }
    }

    private void OpenUpgrade(bool isRankUp)
    {
        // The seed panel receives this panel and the flag, true for rank-up and false for growth
        // cap, before the card hides; the card hides even if there is no seed panel.
        UIManager.instance?.seedPanel?.SetUpgradeBaseParam(this, isRankUp);
        HideInfoPanel();
    }

    private static void Bar(UiImage? bar, UiText? label, int lv, int xp, Func<int, int[]> info)
    {
        float fill;
        string text;
        // From MAX_USER_LEVEL upwards the exp is not looked up, and either bar shows full.
        if (lv < GameDefine.MAX_USER_LEVEL)
        {
            var parts = info(xp);
            // Element 0 is the exp the level needs and element 1 the exp gained within it.
            var (size, gained) = (CommonUtil.GetArrayValue(parts, 0), CommonUtil.GetArrayValue(parts, 1));
            // The cast avoids integer division: 30 of 120 fills 0.25. The clamp keeps surplus exp
            // inside the bar, and a size of zero or less counts as full instead of dividing by it.
            fill = size > 0 ? Math.Clamp((float)gained / size, 0f, 1f) : 1f;
            text = gained.ToString(CultureInfo.InvariantCulture) + " / " + size.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            fill = 1f;
            text = "max / max";
        }

        if (bar != null)
        {
            // The fill is the bar's X scale; Y and Z keep their values.
            var s = bar.Transform.LocalScale;
            bar.Transform.LocalScale = new Vector3(fill, s.Y, s.Z);
        }

        SetText(label, text);
    }

    /// <summary>
    /// Searches everything under the bar's parent, inactive objects included, because setup can run
    /// while that view is still hidden.
    /// </summary>
    private static UiText? FirstTextBeside(UiImage? bar) =>
        bar?.Transform.Parent?.GameObject.GetComponentInChildren<UiText>(includeInactive: true);

    /// <summary>
    /// A missing sprite leaves the earlier picture in place rather than blanking it.
    /// </summary>
    private static void Picture(UiImage? image, Sprite? sprite)
    {
        if (image != null && sprite != null)
        {
            image.Sprite = sprite;
        }
    }

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);
}
