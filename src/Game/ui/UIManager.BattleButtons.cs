using System.Numerics;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

// What a battle's result puts away: the item columns and the buff icons.
public sealed partial class UIManager
{
    /// <summary>The buff icons move up by a screen height, out of sight.</summary>
    public void HideBattleBuffPanel()
    {
        if (battleBuffPanel?.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchoredPosition += new Vector2(0f, UiCanvas.ReferenceHeight);
        }
    }

    /// <summary>The battle's buttons are put away: the carried items hide and the won column steps aside.</summary>
    public void HideBattleButtons()
    {
        SetRetreatUnable();
        useItemPanel?.HideItems();
        useItemPanel?.MoveExtendPotion();
    }
}
