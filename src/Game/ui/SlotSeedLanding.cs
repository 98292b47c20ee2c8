using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>On a returning seed: when it lands on its slot, the slot counts one unit of its group back.</summary>
public sealed class SlotSeedLanding : Component
{
    private Slot? slot;
    private FlyingIcon? flight;

    public void Bind(Slot target) => slot = target;

    protected override void OnFirstFrame() => flight = GetComponent<FlyingIcon>();

    // The flight ends the frame it arrives; a seed whose slot went away lands nowhere.
    protected override void OnLateUpdate()
    {
        if (slot == null || flight is not { flying: false } || !flight.target.Exists())
        {
            return;
        }

        if (slot.IsAlive)
        {
            slot.UpdateUnspawnNum();
        }

        slot = null;
    }
}
