namespace Mossvale.Game;

// The merge choice: three bag units of one rank cap, the first of which (the root) decides which
// others may follow. The choice is kept as bag indexes in the order tapped.
public sealed partial class SeedPanel
{
    /// <summary>A merge tap: the unit's bag index joins the choice and fills the merge panel's next slot.</summary>
    public void SetMergeSeed(int seed, int step)
    {
        if (revolStep.Count >= MergeCount)
        {
            return;
        }

        revolStep.Add(step);
        var merge = UIManager.instance?.changePanel;
        switch (revolStep.Count)
        {
            case 1:
                merge?.SetRootSlot(seed);
                ResetMergeResourceSeed(seed, step);
                break;
            case 2:
                merge?.SetStemSlot(seed);
                break;
            default:
                merge?.SetLeafSlot(seed);
                break;
        }
    }

    /// <summary>Clears the choice: the slots are deselected, the rank-cap locks lifted and the merge panel emptied.</summary>
    public void ResetMergeSeed()
    {
        foreach (var button in allUnits)
        {
            button.isSelected = false;
            button.ShowFrame(false);
        }

        // A refill brings back the bag's own locks (held units and empty slots) and lifts the rest.
        ResetPanel();
        if (UIManager.instance?.changePanel is { } merge)
        {
            merge.ResetSlot();
        }
        else
        {
            ClearMergeStep();
        }
    }

    /// <summary>Once the root is chosen, units of another rank cap, held units and sealed seeds are locked.</summary>
    public void ResetMergeResourceSeed(int unitId, int baseStep)
    {
        var cap = ContentsManager.Companions?.GetContent(unitId)?.rankCap ?? 0;
        for (var i = 0; i < allUnits.Count; i++)
        {
            if (i != baseStep)
            {
                allUnits[i].CheckCanMergeButton(cap);
            }
        }
    }

    public int GetMergeSeedSize() => revolStep.Count;

    public void ClearMergeStep() => revolStep.Clear();

    public void GetMergeResource(out List<int> targets) => targets = new List<int>(revolStep);
}
