using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>A plant's look through its growth: a seedling, a young plant, a bud, and the grown unit.</summary>
public class PlantStages : Component
{
    public GameObject?[] stages = [];

    public int Shown { get; private set; } = -1;

    /// <summary>The stage of a growth share from 0 (just planted) to 1 (grown).</summary>
    public static int StageOf(float growth) => growth switch
    {
        < 0.25f => 0,
        < 0.5f => 1,
        < 0.9f => 2,
        _ => 3,
    };

    public void Show(float growth)
    {
        var stage = Math.Min(StageOf(growth), stages.Length - 1);
        if (stage == Shown)
        {
            return;
        }

        Shown = stage;
        for (var i = 0; i < stages.Length; i++)
        {
            stages[i]?.SetActive(i == stage);
        }
    }
}
