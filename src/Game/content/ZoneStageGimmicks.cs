using System.Globalization;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The world objects a drawn sub-stage holds: breakable crates and jars off the path (one of them a
/// treasure), an old stump on every third sub-stage, a vine cage of allies on the long ones, and the
/// hidden lucky box on the way to the gate. The bonus sub-stage holds only chests, scattered over
/// shuffled places, and its counter in place of the cores.
/// </summary>
public static class ZoneStageGimmicks
{
    public const string GimmicksName = "Gimmicks";
    public const string BonusName = "Bonus";
    public const string BonusPlacesName = "BonusPlaces";

    /// <summary>How many chests a bonus sub-stage holds, and over how many places they are scattered.</summary>
    public const int BonusChests = 5;
    public const int BonusPlaces = 8;

    public static readonly Vector3 CrateAt = new(-5.5f, 0f, 4.5f);
    public static readonly Vector3 JarAt = new(5.5f, 0f, 5.5f);
    public static readonly Vector3 StumpAt = new(-5f, 0f, -8.5f);
    public static readonly Vector3 CageAt = new(5.5f, 0f, -9.5f);
    public static readonly Vector3 LuckyAt = new(3.2f, 0f, -7.5f);

    public static void Add(SubZoneInit stage, int seed, bool isLong, bool isBoss)
    {
        var holder = Holder(stage);
        GimmickTemplates.Crate(holder, "Crate", CrateAt, treasure: true);
        if (!isBoss)
        {
            GimmickTemplates.Jar(holder, "Jar", JarAt, treasure: false);
            GimmickTemplates.LuckyBox(holder, LuckyAt);
        }

        if (seed % 3 == 0)
        {
            GimmickTemplates.Stump(holder, "Stump", StumpAt);
        }

        if (isLong)
        {
            GimmickTemplates.Cage(holder, "Cage", CageAt);
        }
    }

    /// <summary>Turns a sub-stage into the bonus one: no spawners but its peace area, chests as its goal.</summary>
    public static void MakeBonusStage(SubZoneInit stage)
    {
        if (stage.Transform.Find(ZoneStageBuilder.SpawnPlacesName) is { } places)
        {
            foreach (var spawner in places.GameObject.GetComponentsInChildren<Spawner>(includeInactive: true).ToArray())
            {
                GameObject.DestroyImmediate(spawner);
            }
        }

        var bonus = new GameObject(BonusName);
        bonus.Transform.SetParent(stage.Transform, false);
        var counter = bonus.AddComponent<BonusCount>();
        var spots = new GameObject(BonusPlacesName);
        spots.Transform.SetParent(stage.Transform, false);
        for (var i = 0; i < BonusPlaces; i++)
        {
            // Two staggered rows across the middle of the field, clear of the path's centre line.
            var x = ((i % 4) - 1.5f) * 4.2f;
            var z = (i < 4 ? -2f : -8f) + (i % 2 == 0 ? 0.8f : -0.8f);
            var spot = new GameObject("Place" + i.ToString(CultureInfo.InvariantCulture));
            spot.Transform.SetParent(spots.Transform, false);
            spot.Transform.LocalPosition = new Vector3(x, 0f, z);
        }

        counter.rndPosGroup = spots.Transform;
        for (var i = 0; i < BonusChests; i++)
        {
            GimmickTemplates.Chest(bonus, "Chest" + i.ToString(CultureInfo.InvariantCulture), new Vector3((i - 2) * 3f, 0f, 2f));
        }
    }

    /// <summary>The tutorial's box sub-stage: two crates past its tip's band, each with the guide's arrow over it.</summary>
    public static void AddTutorialCrates(GameObject stage)
    {
        var holder = Holder(stage.GetComponent<SubZoneInit>()!);
        foreach (var at in new[] { new Vector3(-3f, 0f, 0.5f), new Vector3(3.5f, 0f, -1.5f) })
        {
            var crate = GimmickTemplates.Crate(holder, "TutorialCrate", at, treasure: false);
            var arrow = new GameObject("guideMarker");
            arrow.Transform.SetParent(crate.Transform, false);
            arrow.Transform.LocalPosition = new Vector3(0f, 1.9f, 0f);
            var sprite = arrow.AddComponent<SpriteRenderer>();
            sprite.Sprite = TutorialBuilder.ArrowDownSprite;
            sprite.Size = new Vector2(0.9f, 0.9f);
            sprite.SortingOrder = 3;
            var bob = arrow.AddComponent<FractureControl>();
            bob.loopAction = FractureControl.LoopAction.Updown;
            bob.rPole = FractureControl.RotPole.Y;
            crate.guideMarker = arrow;
        }
    }

    private static GameObject Holder(SubZoneInit stage)
    {
        var holder = new GameObject(GimmicksName);
        holder.Transform.SetParent(stage.Transform, false);
        return holder;
    }
}
