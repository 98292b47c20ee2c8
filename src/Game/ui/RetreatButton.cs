using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>On the battle's retreat button: prepares it with its scene and hands its tap to the hub.</summary>
public sealed class RetreatButton : Component
{
    protected override void OnFirstFrame() => UIManager.instance?.InitRetreat();

    public void Tap() => UIManager.instance?.SetRetreatBattle();
}
