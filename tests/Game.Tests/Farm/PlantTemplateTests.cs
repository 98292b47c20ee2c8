/*
 * Guards against plant templates piling up: building and destroying the pot layer again must reuse
 * the first load's templates and leave the number of live objects unchanged.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Farm;

public class PlantTemplateTests
{
    [Fact]
    public void Every_farm_load_after_the_first_takes_the_plant_templates_the_first_made()
    {
        using var f = new FarmFixture();
        var first = f.BuildPots();
        var templates = first.allUnitPrefabs.ToArray();
        Assert.Contains(templates, t => t != null);
        GameObject.Destroy(first.GameObject);
        // The frame lets the destruction take effect before the baseline count is read.
        f.Host.RunFrames(1);
        var objects = f.Host.ObjectCount;

        for (var load = 0; load < 3; load++)
        {
            var again = f.BuildPots();
            Assert.Equal(templates, again.allUnitPrefabs);
            GameObject.Destroy(again.GameObject);
            f.Host.RunFrames(1);
            Assert.Equal(objects, f.Host.ObjectCount);
        }
    }
}
