using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>What the status effects need of their unit's behaviour (on the same object).</summary>
public interface IConditionUnit
{
    /// <summary>The unit's effect holder; none on a unit without effects.</summary>
    IConditionEffects? uEffect { get; }

    void SetConditionColor(Color color, bool run);

    void SetConditionIcon(ConditionIcon icon, bool once);

    void SetUncontrol(bool run, UnControlType type);

    void ChangeAniSpeed(float speed);

    void ShowHitEffect();

    void SetCompleteTeleportDash();

    void CancleDash();

    void RunRevive();
}
