using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

// The unit's ground circles: its lasting range and blind circles, and one-shot copies for skills.
public partial class UnitFSM
{
    private CircleProjection? rangeCircle;
    private CircleProjection? blindCircle;
    private bool circlesFound;

    /// <summary>The range circle (it holds the one-shot template); null for a unit without a circle set.</summary>
    public CircleProjection? RangeCircle
    {
        get
        {
            FindCircles();
            return rangeCircle;
        }
    }

    public CircleProjection? BlindCircle
    {
        get
        {
            FindCircles();
            return blindCircle;
        }
    }

    private void FindCircles()
    {
        if (circlesFound)
        {
            return;
        }

        circlesFound = true;
        foreach (var c in GetComponentsInChildren<CircleProjection>(true))
        {
            if (c.GameObject.Name == SpellAction.CircleName)
            {
                continue;
            }

            if (c.curType == CircleProjection.Type.BlindRange)
            {
                blindCircle = c;
            }
            else
            {
                rangeCircle = c;
            }
        }
    }

    private void ShowRangeCircles(float aRange, float bRange)
    {
        if (uType == UnitType.Monster)
        {
            RangeCircle?.GameObject.SetActive(false);
            BlindCircle?.GameObject.SetActive(false);
            return;
        }

        RangeCircle?.RunFadeOutCircle(CircleProjection.DrawType.RangeAttack, aRange > 2f ? aRange : 0f);
        BlindCircle?.RunFadeOutCircle(CircleProjection.DrawType.RangeBlind, bRange);
    }

    /// <summary>A one-shot circle of a kind and radius at the unit's place (a buff's area).</summary>
    public void SetLateCircle(CircleProjection.DrawType type, float range) => SetImpactCircle(type, range, Transform.Position);

    /// <summary>A one-shot circle at a place, turned at random about the vertical, under the effect container.</summary>
    public void SetImpactCircle(CircleProjection.DrawType type, float range, Vector3 pos)
    {
        if (RangeCircle?.localProjection is not { } template)
        {
            return;
        }

        // The turn is only a look: it draws from the cosmetic source, not the battle's.
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, CosmeticRandom.Current.Range(0f, 360f) * (MathF.PI / 180f));
        var copy = GameObject.Instantiate(template, pos, yaw, SkillAction.FindContainer());
        if (copy.Transform.ChildCount > 0 && copy.Transform.GetChild(0).GameObject.GetComponent<CircleProjection>() is { } c)
        {
            c.RunInstanceCircle(type, range);
        }
    }
}
