/*
 * Checks how a plant's growth picks one of four visible stages, and how the last stage shows the
 * plant's element and reach. StageOf turns a growth share into an index, PotFSM.SetPlant feeds it
 * from the time left, and PlantModel builds the stages that PlantStages switches between.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Farm;

public class PlantStageTests
{
    /// <summary>
    /// The cases fit quarter steps: 0.6 * 4 = 2.4 gives stage 2. Full growth would come to 4 and
    /// must stay at 3, the last index.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.24f, 0)]
    [InlineData(0.25f, 1)]
    [InlineData(0.6f, 2)]
    [InlineData(0.9f, 3)]
    [InlineData(1f, 3)]
    public void Growth_shares_give_their_stage(float growth, int stage) => Assert.Equal(stage, PlantStages.StageOf(growth));

    [Theory]
    [InlineData(0, 1800, 0)]
    [InlineData(900, 1800, 2)]
    [InlineData(1800, 1800, 3)]
    public void A_planted_pot_shows_the_stage_of_its_growth(int grown, int total, int stage)
    {
        using var f = new FarmFixture();
        var pot = new GameObject("pot").AddComponent<PotFSM>();
        pot.InitBody(PlantModel.CreateTemplate("plant_1101", 2));
        // SetPlant takes the time left, not the time grown: 900 of 1800 seconds grown leaves 900,
        // a share of 0.5, which is stage 2.
        pot.SetPlant(1101, total - grown, total, (int)PotFSM.State.Grow, 0);

        var stages = pot.pActor!.GameObject.GetComponent<PlantStages>()!;
        Assert.Equal(stage, stages.Shown);
        Assert.Single(stages.stages, s => s!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false, PrimitiveShape.Sphere)]
    [InlineData(5, true, PrimitiveShape.Cone)]
    public void A_grown_plant_wears_its_element_and_its_reach(int element, bool ranged, PrimitiveShape crown)
    {
        using var f = new FarmFixture();
        var plant = GameObject.Instantiate(PlantModel.CreateTemplate("plant", element, ranged));
        // Index 3 is the grown stage, whose crown is a cone for ranged plants and a sphere
        // otherwise.
        var grown = plant.GetComponentInChildren<PlantStages>()!.stages[3]!;
        var body = grown.Transform.Children.Single(c => c.GameObject.Name == "crown").GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(crown, body.Shape);
        Assert.Equal(PlantModel.ElementColor(element), body.Color);
    }
}
