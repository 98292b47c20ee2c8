using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

// The battle's retreat: offered while a battle runs (not in the first tutorial battle), refused
// while the options lock it, and put away with the other battle buttons once a result shows.
public sealed partial class UIManager
{
    public static readonly Color RetreatOffColor = new(0.4f, 0.4f, 0.4f);

    /// <summary>The retreat button of a battle scene.</summary>
    public UiButton? retreatBtn;

    public Color retreatC = Color.White;

    /// <summary>Shows the retreat where a player may retreat, usable unless the options lock it.</summary>
    public void InitRetreat()
    {
        if (retreatBtn == null)
        {
            return;
        }

        var root = GameInstance.Peek() != null;
        retreatBtn.GameObject.SetActive(root && GameInstance.DataManager.CanIgnoreTuto());
        SetRetreatUsable(root && !GameInstance.UserDataManager.RetreatLocked);
    }

    /// <summary>The retreat button: every unit stops and the battle is lost (result 5).</summary>
    public void SetRetreatBattle()
    {
        if (retreatBtn is not { Interactable: true })
        {
            return;
        }

        SetRetreatUsable(false);
        GameManager.instance?.BattleRetreat();
    }

    /// <summary>After a result the retreat can no longer be used.</summary>
    public void SetRetreatUnable() => SetRetreatUsable(false);

    private void SetRetreatUsable(bool usable)
    {
        if (retreatBtn == null)
        {
            return;
        }

        retreatBtn.Interactable = usable;
        if (retreatBtn.GameObject.GetComponent<UiImage>() is { } image)
        {
            image.Color = usable ? retreatC : RetreatOffColor;
        }
    }
}
