namespace Mossvale.Game;

// Copies of zone rows into the zone root's and portals' parameters.
public sealed partial class ZoneManager
{
    /// <summary>Copies zone <paramref name="id"/>'s row into <paramref name="param"/>; an id without a row changes nothing.</summary>
    public void LoadZoneParamsFromCSV(int id, ZoneParam param)
    {
        if (LoadZoneContent(id) is not { } row)
        {
            return;
        }

        param.nextScene = row.scene ?? string.Empty;
        param.zoneName = row.name ?? string.Empty;
        param.level = row.coverage;
        param.rank = row.coverRank;
        param.todTime = row.tod;
        param.numAmp = row.numAmp;
        param.length = row.length;
        param.subBase = row.subBase;
        param.mainBase = row.mainBase;
        param.mainA = row.mainA;
        param.mainB = row.mainB;
        param.subA = row.subA;
        param.subB = row.subB;
        param.trapA = row.trapA;
        param.trapB = row.trapB;
        param.cannonA = row.cannonA;
        param.cannonB = row.cannonB;
        param.named = row.named;
        param.servant = row.servant;
        if (id > 990)
        {
            curLength = row.length;
            curElement = row.element;
            curViolent = row.violent;
        }
    }

    /// <summary>The portal's target scene from zone <paramref name="id"/>; a zone with a scene becomes current.</summary>
    public void LoadPortalParamsFromCSV(int id, ZoneParam param)
    {
        if (LoadPortalParamsFromCSV(id) is { } scene)
        {
            param.nextScene = scene;
        }
    }
}
