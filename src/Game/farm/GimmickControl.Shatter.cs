using Mossvale.Engine;

namespace Mossvale.Game;

// Shattering and changing a struck object. On the farm these are the visitors' ways out: a visitor
// hands out its gift and leaves through it; a box of a battle zone drops its loot instead.
public partial class GimmickControl
{
    /// <summary>The struck object shatters.</summary>
    public void SpawnFracturedObject()
    {
        PlayPieces();
        SoundManager.instance?.PlayBoxShatterSound();
        FinishStrike();
    }

    /// <summary>The struck object changes into something else.</summary>
    public void SpawnChangeObject()
    {
        PlayPieces();
        FinishStrike();
    }

    // Its copy takes its place and plays its reaction (the pieces fly apart, or the change pops in).
    private void PlayPieces()
    {
        if (!actionObject.Exists())
        {
            DebugUtil.LogWarning("Struck " + GameObject.Name + " has nothing to leave behind");
            return;
        }

        var copy = GameObject.Instantiate(actionObject!, Transform.Position, Transform.Rotation);
        copy.SetActive(true);
        copy.GetComponent<ExplodeShatter>()?.PlayAction();
    }

    private void FinishStrike()
    {
        if (isBoid)
        {
            // Its gift handling removes it.
            GetBoidDrop(false);
            return;
        }

        NotBuilt.Warn("the loot of a struck box in a battle zone (ItemManager.DropItemToPosition)");
    }
}
