using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The animation driver on a unit's model: sets the animator's "aniName" number and hands the
/// attack clip's hit moment to the unit's behaviour on the parent.
/// </summary>
public class UnitAni : Component
{
    public const int IDLE = 0;
    public const int WALK = 1;
    public const int ATTACK = 2;
    public const int ATKIDLE = 3;
    public const int DEAD = 4;
    public const int HIT = 5;
    public const int SKILL = 6;
    public const int FREEZE = 7;

    public const string AniParameter = "aniName";

    public Animator? ani;

    private UnitFSM? owner;

    private Animator? Ani => ani ??= GetComponent<Animator>();

    private UnitFSM? Owner => owner ??= GetComponentInParent<UnitFSM>();

    /// <summary>Plays animation number <paramref name="aniNum"/>; the freeze number stops the animator.</summary>
    public void ChangeAni(int aniNum)
    {
        if (Ani is not { } a)
        {
            return;
        }

        if (aniNum == FREEZE)
        {
            a.Speed = 0f;
            return;
        }

        // Only a stopped animator is set going again; a slowed one keeps its speed.
        if (a.Speed == 0f)
        {
            a.Speed = 1f;
        }

        a.SetInteger(AniParameter, aniNum);
    }

    public void ChangeAniSpeed(float spd)
    {
        if (Ani is { } a)
        {
            a.Speed = spd;
        }
    }

    /// <summary>The length of the death clip, the fifth of the model's clips; 0 for a model without one.</summary>
    public float GetDeadMotionTime() => Ani is { } a && a.Clips.Count > DEAD ? a.Clips[DEAD].Length : 0f;

    /// <summary>Shows or hides the body's renderers.</summary>
    public void SetBodyRenderer(bool show)
    {
        foreach (var r in GetComponentsInChildren<MeshRenderer>(true))
        {
            r.Enabled = show;
        }
    }

    /// <summary>The attack clip's hit moment.</summary>
    public void AttackCalculate() => Owner?.AttackCalculate();
}
