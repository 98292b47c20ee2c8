namespace Mossvale.Game;

/// <summary>What a stage button and its enemy preview show of a zone row.</summary>
public sealed partial class ZoneManager
{
    /// <summary>
    /// The monsters a preview shows for <paramref name="zid"/>, in order; true when the first one is
    /// the zone's goal (its named monster, or a collecting stage's base), which the preview enlarges.
    /// </summary>
    public bool LoadZoneEnemyInfo(int zid, List<int> monsters)
    {
        var row = LoadZoneContent(zid);
        if (row == null)
        {
            return false;
        }

        var goal = false;
        if (row.named > 0)
        {
            monsters.Add(row.named);
            goal = true;
        }

        if (zid <= 50099)
        {
            monsters.AddRange([row.mainA, row.mainB, row.subA, row.subB]);
            if (monsters.Count >= 5)
            {
                monsters.RemoveAt(4);
            }
        }
        else if (zid <= 70099)
        {
            monsters.AddRange([row.mainBase, row.mainA, row.mainB, row.subA]);
            goal = true;
        }

        return goal;
    }

    /// <summary>
    /// A stage button's level range, "Lv.a~a+2" kept within 1 and 50 (the monsters' levels, named as
    /// such: a bare "&lt;a~b&gt;" told a player nothing); null without a row.
    /// </summary>
    public string? GetStageLevelText(int zid)
    {
        var row = LoadZoneContent(zid);
        if (row == null)
        {
            return null;
        }

        var a = row.coverage + (row.numAmp / 2);
        return "Lv." + Math.Clamp(a, 1, 50) + "~" + Math.Clamp(a + 2, 1, 50);
    }
}
