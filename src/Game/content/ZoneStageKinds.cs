using System.Globalization;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The spawner kinds a zone's row asks for, added to a drawn sub-stage: cores standing on spots beside the main one,
/// traps on fixed places along the path, waves at the far end, and a peace area at the entrance.
/// </summary>
public static class ZoneStageKinds
{
    public const string SpotsName = "Spots";
    public const string TrapsName = "Traps";
    public const string WavesName = "Waves";
    public const string PeaceName = "Peace";

    /// <summary>The shortest zone whose sub-stages have cores on spots.</summary>
    public const int SpotLength = 4;

    /// <summary>How far from the entrance nothing spawns.</summary>
    public const float PeaceRadius = 4f;

    /// <summary>The sub-stages (by their pool seed) whose goal is cores on spots rather than one core with guards.</summary>
    public static bool IsSpotStage(int seed) => seed % 10 == 2 && seed < 30;

    /// <summary>What a zone's row adds to a drawn sub-stage beside its peace area.</summary>
    [Flags]
    public enum Extras
    {
        None = 0,
        Spots = 1,
        TrapA = 2,
        TrapB = 4,
        Waves = 8,
    }

    public static Extras ExtrasFor(int seed, bool isLong, bool isBoss, ZoneContent? row)
    {
        if (row == null)
        {
            return Extras.None;
        }

        var extras = Extras.None;

        // Cores on spots are a longer zone's goal: the row's length is how many stand.
        if (IsSpotStage(seed) && row.mainBase > 0 && row.length >= SpotLength)
        {
            extras |= Extras.Spots;
        }

        if (isLong && (row.trapA > 0 || row.trapB > 0))
        {
            extras |= row.trapA > 0 ? Extras.TrapA : Extras.TrapB;
        }

        // A wave needs both its interval and its size; with either at 0 it would never end.
        if ((isLong || isBoss) && row.cannonA > 0 && row.cannonB > 0)
        {
            extras |= Extras.Waves;
        }

        return extras;
    }

    public static void Add(SubZoneInit stage, int seed, bool isLong, bool isBoss, ZoneContent? row) =>
        Add(stage, ExtrasFor(seed, isLong, isBoss, row));

    public static void Add(SubZoneInit stage, Extras extras)
    {
        var places = stage.Transform.Find(ZoneStageBuilder.SpawnPlacesName)?.GameObject;
        if (places == null)
        {
            return;
        }

        Peace(places);
        if ((extras & Extras.Spots) != 0)
        {
            Spots(places);
        }

        if ((extras & (Extras.TrapA | Extras.TrapB)) != 0)
        {
            Traps(places, (extras & Extras.TrapA) != 0 ? FixedSpawner.LoadType.TrapA : FixedSpawner.LoadType.TrapB);
        }

        if ((extras & Extras.Waves) != 0)
        {
            var waves = Place(places, WavesName, new Vector3(0f, 0f, ZoneStageBuilder.GateAt.Z + 8f));
            var wave = waves.AddComponent<WaveSpawner>();
            wave.loadType = WaveSpawner.LoadType.WaveMain;
            wave.spawnNumber = 2;
            wave.areaRadius = 4f;
        }
    }

    private static void Peace(GameObject places)
    {
        var peace = Place(places, PeaceName, ZoneStageBuilder.EntranceAt);
        peace.AddComponent<NoSpawn>().areaRadius = PeaceRadius;
    }

    // Cores standing on their own spots across the far field, beside the main core and its guards.
    private static void Spots(GameObject places)
    {
        var spots = Place(places, SpotsName, new Vector3(0f, 0f, ZoneStageBuilder.GateAt.Z + 7f));
        Vector3[] at = [new(-7f, 0f, 0f), new(7f, 0f, 0f), new(-4f, 0f, 5f), new(4f, 0f, 5f)];
        for (var i = 0; i < at.Length; i++)
        {
            Place(spots, "Spot" + i.ToString(CultureInfo.InvariantCulture), at[i]);
        }

        spots.AddComponent<SpotSpawner>().loadType = SpotSpawner.LoadType.Main;
    }

    // Traps stand either side of the path, halfway up the field.
    private static void Traps(GameObject places, FixedSpawner.LoadType load)
    {
        var traps = Place(places, TrapsName, new Vector3(0f, 0f, -3f));
        Vector3[] at = [new(-3.5f, 0f, -2f), new(3.5f, 0f, -2f), new(-3.5f, 0f, 3f), new(3.5f, 0f, 3f)];
        for (var i = 0; i < at.Length; i++)
        {
            Place(traps, "Trap" + i.ToString(CultureInfo.InvariantCulture), at[i]);
        }

        traps.AddComponent<FixedSpawner>().loadType = load;
    }

    private static GameObject Place(GameObject parent, string name, Vector3 at)
    {
        var place = new GameObject(name);
        place.Transform.SetParent(parent.Transform, false);
        place.Transform.LocalPosition = at;
        return place;
    }
}
