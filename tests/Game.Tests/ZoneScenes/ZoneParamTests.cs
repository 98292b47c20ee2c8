/*
 * Loads rows by id into one ZoneParam and checks both what was copied and what became current in
 * the zone manager. Two loaders are compared: the one for zone roots and the one for portals. The
 * same param object is loaded several times within a test, so a value left over from an earlier
 * load shows that a later one copied nothing.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>Zone rows of the shipped table copied into the parameters of zone roots and portals.</summary>
public sealed class ZoneParamTests : IDisposable
{
    private readonly ZoneSceneHost game = new();
    private readonly ZoneParam param;

    public ZoneParamTests()
    {
        game.Boot();
        param = new GameObject("param").AddComponent<ZoneParam>();
    }

    public void Dispose() => game.Dispose();

    private ZoneManager Zm => GameInstance.ZoneManager;

    [Fact]
    public void A_zone_row_is_copied_column_by_column_and_makes_its_length_element_and_violence_current()
    {
        Zm.LoadZoneParamsFromCSV(10105, param);

        Assert.Equal(("zone_101", "Thorn Throne", 4, (sbyte)1, 19), (param.nextScene, param.zoneName, param.level, param.rank, param.todTime));
        Assert.Equal([2, 3, 3902, 3901, 3301, 3501, 3502, 3302, 3951, 39611], new[] { param.numAmp, param.length, param.subBase, param.mainBase, param.mainA, param.mainB, param.subA, param.subB, param.named, param.servant });
        Assert.Equal((3, 5, 15), (Zm.curLength, Zm.curElement, Zm.curViolent));
    }

    [Fact]
    public void A_farm_base_row_is_copied_without_touching_the_current_zone_and_an_unknown_id_copies_nothing()
    {
        Zm.LoadZoneParamsFromCSV(10103, param);
        // Row 903 fills the param, but length, element and violence keep the values of 10103
        // loaded just before.
        Zm.LoadZoneParamsFromCSV(903, param);
        Assert.Equal(("lobby_903", 15), (param.nextScene, param.todTime));
        Assert.Equal((4, 2, 10), (Zm.curLength, Zm.curElement, Zm.curViolent));

        Zm.LoadZoneParamsFromCSV(12345, param);
        // The farm's values are still there, so the unknown id neither copied nor cleared
        // anything.
        Assert.Equal(("lobby_903", "Hilltop Orchard"), (param.nextScene, param.zoneName));
    }

    [Fact]
    public void A_portal_to_a_zone_with_a_scene_makes_it_current_and_one_without_leaves_the_current_zone()
    {
        Zm.LoadPortalParamsFromCSV(10103, param);
        Assert.Equal("zone_101", param.nextScene);
        Assert.Equal((10103, 4, 2), (Zm.curZoneID, Zm.curLength, Zm.curElement));

        // A chapter row has no scene of its own.
        Zm.LoadPortalParamsFromCSV(101, param);
        // A known row without a scene does overwrite nextScene, with an empty string, unlike the
        // unknown id below.
        Assert.Equal(string.Empty, param.nextScene);
        Assert.Equal(10103, Zm.curZoneID);

        // A marker no row supplies, so its survival proves the param was left alone.
        param.nextScene = "kept";
        Zm.LoadPortalParamsFromCSV(12345, param);
        Assert.Equal("kept", param.nextScene);
        Assert.Equal(10103, Zm.curZoneID);
    }
}
