using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The preferred-target search and the bonuses a unit gets while it has found a liked one.</summary>
public partial class UnitFSM
{
    /// <summary>
    /// The preferred-target search: a unit of the liked set type, else the nearest enemy. A find
    /// of kind 3 makes the unit tougher and stronger (and a little larger), one of kind 2 faster;
    /// losing it takes the bonuses back.
    /// </summary>
    public GameObject? SearchLikeSetType(float dist)
    {
        var liked = GameUtil.SelectLikeTarget(Transform.Position, dist, GameObject.Tag, blindDistance, likeType);
        if (likeType is not (2 or 3))
        {
            return liked;
        }

        if (liked != null)
        {
            if (!isLikeFinded)
            {
                isLikeFinded = true;
                ApplyLikeBonus();
            }

            return liked;
        }

        if (isLikeFinded)
        {
            isLikeFinded = false;
            myParam?.RunElementBuffs(true, 0);
            if (likeType == 2)
            {
                ChangeAniSpeed(1f);
            }
        }

        return GameUtil.SelectNearTarget(Transform.Position, dist, tTag ?? string.Empty, blindDistance);
    }

    private void ApplyLikeBonus()
    {
        if (myParam is { } p)
        {
            if (likeType == 3)
            {
                p.CalElementBuffs(6, 0.7f);
                p.CalElementBuffs(1, 0.5f);
                p.RunElementBuffs(false, 3);
            }
            else
            {
                p.CalElementBuffs(5, 0.5f);
                p.RunElementBuffs(false, 0);
                ChangeAniSpeed(1.5f);
            }
        }

        Icon?.ShowActionIcon(ActionIcon.ActionList.Blink, true);
    }
}
