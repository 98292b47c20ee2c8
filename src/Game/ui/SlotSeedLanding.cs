using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>On a returning seed: when it lands on its slot, the slot counts one unit of its group back.</summary>
public sealed class SlotSeedLanding : Component
{
    private Slot? slot;

    public void Bind(Slot target) => slot = target;

    protected override void OnDestroyStep()
    {
        // A seed whose slot went away (the scene ended) lands nowhere.
        if (slot is { IsAlive: true } s && GetComponent<FlyingIcon>() is { flying: false })
        {
            s.UpdateUnspawnNum();
        }

        slot = null;
    }
}
