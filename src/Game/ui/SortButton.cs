/*
 * Draws one sort choice and recolours its back, label and arrow when SetButton is given the kind
 * in force. The label text is loaded by Init, which SetButton runs first if it has not run yet. A
 * tap changes no colour here: SetSortType only hands the kind to the seed panel.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>One entry of the seed bag's sort menu: its kind, lit while it is the kind in force.</summary>
public sealed class SortButton : Component
{
    /// <summary>
    /// The numbers are compared with SetButton's argument and passed to RunSortSeeds, so
    /// renumbering changes both; SetButton(4) lights only a LevelUp entry.
    /// </summary>
    public enum SortType
    {
        RankUp = 0,
        RankDown = 1,
        RankCapUp = 2,
        RankCapDown = 3,
        LevelUp = 4,
        LevelDown = 5,
        ElementUp = 6,
        ElementDown = 7,
    }

    public SortType type;
    public int txtId;
    public UiText? sortT;
    public UiImage? arrowImg;
    public Color onC = new(0.77f, 0.77f, 0.77f);
    public Color offC = new(0.46f, 0.55f, 0.59f);
    public Color onBtnC = new(0.63f, 0.26f, 0.12f);
    public Color offBtnC = new(0.31f, 0.28f, 0.23f);
    public bool isLoaded;

    public void Init()
    {
        // Set even when the label or the texts are missing, so SetButton does not try the text
        // again.
        isLoaded = true;
        if (sortT != null && txtId != 0 && ContentsManager.Texts is { } texts)
        {
            sortT.Text = texts.LoadSingleText(txtId);
        }
    }

    /// <summary>The grid marks the kind in force on each of its entries.</summary>
    public void SetButton(int select)
    {
        if (!isLoaded)
        {
            Init();
        }

        SetColor(select == (int)type);
    }

    public void SetColor(bool on)
    {
        if (GetComponent<UiImage>() is { } back)
        {
            back.Color = on ? onBtnC : offBtnC;
        }

        if (sortT != null)
        {
            sortT.Color = on ? onC : offC;
        }

        if (arrowImg != null)
        {
            arrowImg.Color = on ? onC : offC;
        }
    }

    public void SetSortType() => UIManager.instance?.seedPanel?.RunSortSeeds((int)type);
}
