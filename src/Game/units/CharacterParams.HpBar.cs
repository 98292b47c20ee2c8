using Mossvale.Engine.UI;

namespace Mossvale.Game;

// The bar over a unit's head: hidden at full HP, shown and filled once it is hurt.
public partial class CharacterParams
{
    public UiImage? hpBar;
    public UiImage? hpBarBack;

    public void ShowHpBar(bool show) => UnitHpBar.Show(hpBar, hpBarBack, show);

    public void InitHpBarSize()
    {
        UnitHpBar.SetFill(hpBar, 1f);
        ShowHpBar(false);
    }

    /// <summary>After a hit: a hurt unit shows its bar at the HP left. Returns that share of the maximum.</summary>
    protected float FillHpBarAfterHit()
    {
        var fraction = UnitHpBar.Fraction(curHp, maxHp);
        if (fraction < 1f)
        {
            ShowHpBar(true);
            UnitHpBar.SetFill(hpBar, fraction);
        }

        return fraction;
    }

    /// <summary>After a heal: a unit back at full HP hides its bar, else the bar follows. Returns the share of the maximum.</summary>
    protected float FillHpBarAfterHeal()
    {
        var fraction = UnitHpBar.Fraction(curHp, maxHp);
        if (fraction >= 1f)
        {
            ShowHpBar(false);
        }
        else
        {
            UnitHpBar.SetFill(hpBar, fraction);
        }

        return fraction;
    }
}
