/*
 * Fills one face button from a view of unit data, or puts it back to an empty look. InitParam
 * takes a plant id and InitSupportParam the chosen supporter; both make sure InitLoad has stored
 * the empty look, then end in Fill or ShowEmpty. Those two set cap and rank along with the
 * visuals, and SetRank turns rank into star colours.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>One unit face of the ready panel, or the supporter's: icon, element, level, deploy count and rank stars.</summary>
public sealed class BattleReadyButton : Component
{
    public UiImage? face;
    public Sprite? emptySpr;
    public Color emptyColor = new(0.8f, 0.78f, 0.72f);
    public UiImage? element;
    public GameObject? numBase;
    public UiText? lvTxt;
    public UiText? capTxt;
    public int cap;
    public bool isLoaded;
    public List<UiImage> stars = new();

    public sbyte rank { get; set; }

    /// <summary>
    /// Has to run before the first Fill, which overwrites the face: run later, it would store a
    /// unit's picture and colour as the empty look.
    /// </summary>
    public void InitLoad()
    {
        isLoaded = true;
        emptySpr = face?.Sprite;
        if (face != null)
        {
            emptyColor = face.Color;
        }
    }

    public void InitParam(int plantId)
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        if (plantId > 0 && GameInstance.Peek() != null)
        {
            Fill(GameInstance.DataManager.LoadBattleUnitInfo(plantId));
            return;
        }

        ShowEmpty();
    }

    public void InitSupportParam()
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        // Without a game instance the button stays as it is, while InitParam shows the empty face
        // in that case.
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var view = GameInstance.DataManager.LoadSelectSupportUnitInfo();
        if (!view.shown)
        {
            ShowEmpty();
            return;
        }

        Fill(view);
    }

    public void SetRank()
    {
        for (var i = 0; i < stars.Count; i++)
        {
            // With rank 3 and five stars, indexes 0 to 2 are lit and 3 and 4 are off.
            stars[i].Color = i < rank ? BattleUnitButton.StarOn : BattleUnitButton.StarOff;
        }
    }

    public void SetEmptyFace()
    {
        if (face != null)
        {
            face.Sprite = emptySpr;
            face.Color = emptyColor;
        }

        rank = 0;
        SetRank();
    }

    // No unit: no level, count or element, the empty face and nothing to deploy.
    private void ShowEmpty()
    {
        lvTxt?.GameObject.SetActive(false);
        numBase?.SetActive(false);
        element?.GameObject.SetActive(false);
        SetEmptyFace();
        // StartBattle refuses to start while the supporter's button has a cap of 0.
        cap = 0;
        // The count is hidden through its parent, so Fill has to switch that same parent back on.
        capTxt?.Transform.Parent?.GameObject.SetActive(false);
    }

    private void Fill(UnitButtonView view)
    {
        if (face != null)
        {
            MapIcons.Unit(face, view.face, view.element);
        }

        if (element != null)
        {
            element.GameObject.SetActive(true);
            MapIcons.Element(element, view.element);
        }

        lvTxt?.GameObject.SetActive(true);
        numBase?.SetActive(true);
        if (lvTxt != null)
        {
            lvTxt.Text = view.lvTxt;
        }

        cap = view.cap;
        rank = (sbyte)view.rank;
        capTxt?.Transform.Parent?.GameObject.SetActive(true);
        if (capTxt != null)
        {
            capTxt.Text = "x" + cap;
        }

        SetRank();
    }
}
