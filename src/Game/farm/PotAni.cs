/*
 * Holds the animation number of a plant's actor node and passes effect calls from PotFSM on to the
 * PlantEffector. InitAnimator must run first; until then those calls do nothing.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The plant's animator node: the animation number it plays ("aniName") and its effector.</summary>
public class PotAni : Component
{
    public const int GrowAni = 0;
    public const int GoodAni = 1;
    public const int SickAni = 2;
    public const int HarvestAni = 3;
    public const int DeadAni = 4;

    /// <summary>The animator's integer "aniName".</summary>
    public int aniName;
    public PlantEffector? effect;

    public void InitAnimator()
    {
        var parent = Transform.Parent;
        // The effector is the actor's sibling, so the search starts at the parent.
        effect = parent != null ? parent.GameObject.GetComponentInChildren<PlantEffector>(true) : null;
        effect?.Init();
    }

    public void ChangePlantAni(int aniNumber) => aniName = aniNumber;

    /// <summary>
    /// Two levels up, from actor to plant root to pot.
    /// </summary>
    public void HarvestPlant() => Transform.Parent?.Parent?.GameObject.GetComponent<PotFSM>()?.ResetPlant();

    public void PlayGrowEffect() => effect?.PlayActiveEffect();

    public void PlayBuffEff(int el) => effect?.PlayBuffEffect(el);

    public void SetVitalEffect(int state) => effect?.SetVitalState(state);
}
