using System.Collections.Concurrent;
using System.Globalization;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The icon sheets, painted in code: one small coloured shape per sprite name, with a letter or
/// digits on it, so that every window can show an item, unit, seed or structure. The names come
/// from the tables; each sheet is painted the first time it is loaded.
/// </summary>
public static class ItemIconSheets
{
    public const string ItemSheet = "Icons/iconItem";
    public const string ExSheet = "Icons/exIcons";
    public const string EmotionSheet = "UI/actionIcon01";
    public const string SkillSheet = "Icons/IconSkill";
    public const string ElementSheet = "Icons/elementIcons";
    public const string CharSheet = "Icons/charIcons";
    public const string FinderSheet = "Icons/finderBase";
    public const string ChapterSheet = "Icons/chapterSet";
    public const string GoalSheet = "Icons/goalIcons";
    public const string SeedSheet = "Icons/iconSeed";
    public const string UnitSheet = "Icons/unitIcons";
    public const string MonsterSheet = "Icons/monIcons";
    public const string ShopSheet = "Icons/shopSet";
    public const string VehicleSheet = "Icons/vehicleSets";
    public const string StructSheet = "Icons/structIcons";

    /// <summary>The sheets in the order they are loaded.</summary>
    public static readonly string[] Paths =
    [
        ItemSheet, ExSheet, EmotionSheet, SkillSheet, ElementSheet, CharSheet, FinderSheet, ChapterSheet,
        GoalSheet, SeedSheet, UnitSheet, MonsterSheet, ShopSheet, VehicleSheet, StructSheet,
    ];

    /// <summary>
    /// Names the game asks the item sheet for beside the item rows' own icons: the harvest's flying
    /// vegetables, the mission kinds, the build and upgrade buttons over a structure, and the pot help
    /// question's blessing and green (magic) fertiliser.
    /// </summary>
    public static readonly string[] ExtraItemNames =
    [
        "energy01", "energy02", "energy03", "energy04", "energy05", "energy06", "energy07", "energy08",
        "ticket003", "mace002", "restore", "coin005", "axe001",
        "mace001", "ticket001",
        "bless", "fertilizerGreen",
    ];

    /// <summary>Names the game asks the extra sheet for beside the units' ids: the new pot a reward brings.</summary>
    public static readonly string[] ExtraExNames = ["newPot"];

    /// <summary>The sealed seeds' element codes (1 to 5 the elements, 6 any), whose seed pictures are "s1" to "s6".</summary>
    public static readonly int[] SealedSeedCodes = [1, 2, 3, 4, 5, IconArt.RandomSeedElement];

    private const int Size = 48;

    private static readonly ConcurrentDictionary<string, SpriteSheet> Painted = new(StringComparer.Ordinal);

    // The status and mood icons, then the random faces "f01" to "f19".
    private static readonly string[] Emotions = ActionIconTemplates.Names.ToArray();

    private static readonly string[] Elements = ["fire", "water", "land", "light", "dark"];

    private static readonly Color[] ElementColors =
    [
        new(0.9f, 0.3f, 0.2f), new(0.25f, 0.5f, 0.95f), new(0.55f, 0.4f, 0.2f), new(0.98f, 0.85f, 0.3f), new(0.45f, 0.25f, 0.6f),
    ];

    private enum Shape
    {
        Circle,
        Square,
        Diamond,
        Ring,
    }

    /// <summary>Registers a painter for every sheet the resources do not hold already.</summary>
    public static void Register(ResourceStore resources)
    {
        Add(resources, ItemSheet, Shape.Circle, ItemNames);
        Add(resources, ExSheet, Shape.Square, () => CompanionIds().Concat(ExtraExNames));
        Add(resources, EmotionSheet, Shape.Ring, () => Emotions);
        Add(resources, SkillSheet, Shape.Diamond, SkillNames);
        Add(resources, ElementSheet, Shape.Circle, () => Elements.Select(e => e + "Base").Concat(Elements.Select(e => e + "Lock")));
        Add(resources, CharSheet, Shape.Square, () => CompanionIds().Append("unknown"));
        Add(resources, FinderSheet, Shape.Diamond, () => ["finder_", "finder_new", "finder_yell", "finder_quest", "finder_upgrade"]);
        Add(resources, ChapterSheet, Shape.Square, ChapterNames);
        Add(resources, GoalSheet, Shape.Ring, GoalNames);
        Add(resources, SeedSheet, Shape.Circle, () => SealedSeedCodes.Select(Decimal).Concat(CompanionIds()).Select(id => "s" + id));
        Add(resources, UnitSheet, Shape.Square, () => CompanionIds().Append(Decimal(FaceArt.MapGuideId)));
        Add(resources, MonsterSheet, Shape.Square, () => Ids(ContentsManager.Monsters?.monsters.Select(m => m.id)));
        Add(resources, ShopSheet, Shape.Square, () => Distinct(ContentsManager.Shops?.shops.Select(s => s.coverImg)));
        // The vehicle panel and the farm strip ask by a vehicle's picture number, the rest by its id; the
        // ids come last, as the last picture stands in for an unknown one.
        Add(resources, VehicleSheet, Shape.Diamond, () => Ids(VehicleRows().Select(s => s.bNum).Where(n => n > 0).Concat(VehicleRows().Select(s => s.id))));
        Add(resources, StructSheet, Shape.Square, () => Ids(StructRows().Select(s => s.id)));
    }

    private static void Add(ResourceStore resources, string path, Shape shape, Func<IEnumerable<string>> names)
    {
        if (!resources.Contains<SpriteSheet>(path))
        {
            resources.RegisterMadeOnce(path, () => Paint(path, shape, SafeNames(names, path)));
        }
    }

    private static IEnumerable<string> SafeNames(Func<IEnumerable<string>> names, string path)
    {
        // The tables come from the root; a bare host (a tool) gets the sheets without table names.
        if (SingletonMono<GameInstance>.Peek() == null && path != EmotionSheet && path != ElementSheet && path != FinderSheet)
        {
            return path == ItemSheet ? ExtraItemNames : path == ExSheet ? ExtraExNames : path == SeedSheet ? SealedSeedCodes.Select(c => "s" + Decimal(c)) : [];
        }

        return names().ToArray();
    }

    // Painted sheets never change, so every host with the same names shares one painting.
    private static SpriteSheet Paint(string sheet, Shape shape, IEnumerable<string> names)
    {
        var unique = names.Distinct(StringComparer.Ordinal).ToArray();
        var key = sheet + "\n" + string.Join("\n", unique);
        return Painted.GetOrAdd(key, _ => PaintNow(sheet, shape, unique));
    }

    private static SpriteSheet PaintNow(string sheet, Shape shape, string[] names)
    {
        var builder = new SpriteSheetBuilder();
        foreach (var name in names)
        {
            builder.Add(name, Size, Size, PainterOf(sheet, shape, name));
        }

        return builder.Build(sheet);
    }

    // Items and elements get their own pictures, units and monsters their faces, seeds a seed in
    // their unit's element; what has no picture of its own keeps a coloured shape with its label.
    private static Action<SpritePainter> PainterOf(string sheet, Shape shape, string name)
    {
        switch (sheet)
        {
            case EmotionSheet:
                return p => ActionIconTemplates.Paint(p, name);
            case FinderSheet:
                return p => FinderArt.Paint(p, name);
            case ItemSheet:
            case ElementSheet:
                if (IconArt.Classify(name).kind != IconArt.Kind.Other)
                {
                    return p => IconArt.Paint(p, name);
                }

                break;
            // The marks an information panel shows beside a unit's skills have pictures of what they say.
            case SkillSheet when SkillMarks.Paint(name) is { } mark:
                return mark;
            // A shop cover shows what its product sells: gems, or a packed bag of goods.
            case ShopSheet:
                var cover = name.StartsWith("gems", StringComparison.Ordinal) ? "gem001" : "bag001";
                return p => IconArt.Paint(p, cover);
            case VehicleSheet when int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var vehicle):
                var pictured = VehicleRows().FirstOrDefault(v => v.id == vehicle)?.id ?? VehicleRows().FirstOrDefault(v => v.bNum == vehicle)?.id ?? vehicle;
                return p => VehicleArt.Paint(p, pictured);
            // A sealed seed's packet is sealed in its element's colour (the codes 1 to 6), a unit's seed in its unit's.
            case SeedSheet when name.Length > 1 && int.TryParse(name.AsSpan(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed):
                var seedElement = Array.IndexOf(SealedSeedCodes, seed) >= 0 ? seed : ContentsManager.Companions?.GetContent(seed)?.element ?? 0;
                return p => IconArt.Paint(p, IconArt.Kind.SealedSeed, seedElement, name);
            case ExSheet when Array.IndexOf(ExtraExNames, name) >= 0:
                return p => IconArt.Paint(p, name);
            case UnitSheet:
            case CharSheet:
            case ExSheet:
            case MonsterSheet:
            case GoalSheet:
                if (int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                {
                    var (kind, element, ranged) = FaceOf(id);
                    return p => FaceArt.Paint(p, kind, element, ranged, id);
                }

                break;
        }

        var colour = ColourOf(name);
        var label = LabelOf(name);
        return p => PaintIcon(p, shape, colour, label);
    }

    // A face from the unit or monster row of the id (a monster's face id is its own id in the tables).
    private static (FaceArt.Kind Kind, int Element, bool Ranged) FaceOf(int id)
    {
        if (ContentsManager.Companions?.GetContent(id) is { } unit)
        {
            return (FaceArt.KindOf(id, unit.body), unit.element, unit.sPrefab != MeleeEffect.Name);
        }

        if (ContentsManager.Monsters?.monsters.FirstOrDefault(m => m.id == id || m.face == id) is { } monster)
        {
            var body = monster.body ?? string.Empty;
            return (FaceArt.KindOf(monster.id, body), monster.element, body.Contains("ranged", StringComparison.Ordinal));
        }

        // The map's guide has no row: it is the Sprout Knight, in its element.
        if (id == FaceArt.MapGuideId && ContentsManager.Companions?.GetContent(FaceArt.KnightId) is { } knight)
        {
            return (FaceArt.Kind.Knight, knight.element, false);
        }

        return (FaceArt.KindOf(id, null), 0, false);
    }

    private static void PaintIcon(SpritePainter p, Shape shape, Color colour, string label)
    {
        const float half = Size / 2f;
        switch (shape)
        {
            case Shape.Square:
                p.FillRoundedRect(1, 1, Size - 2, Size - 2, 8, colour);
                break;
            case Shape.Diamond:
                p.FillPolygon([(half, 1), (Size - 1, half), (half, Size - 1), (1, half)], colour);
                break;
            case Shape.Ring:
                p.FillRing(half, half, half - 1, half - 7, colour);
                break;
            default:
                p.FillCircle(half, half, half - 1, colour);
                break;
        }

        if (label.Length > 0)
        {
            var face = FontLibrary.Default.Pick(label);
            p.DrawTextCentered(face, label, label.Length > 2 ? Size * 0.34f : Size * 0.5f, Color.White);
        }
    }

    // Element names get their element's colour; every other name a stable colour of its own.
    private static Color ColourOf(string name)
    {
        for (var i = 0; i < Elements.Length; i++)
        {
            if (name.StartsWith(Elements[i], StringComparison.Ordinal))
            {
                return name.EndsWith("Lock", StringComparison.Ordinal) ? Color.Gray : ElementColors[i];
            }
        }

        var hash = 17u;
        foreach (var c in name)
        {
            hash = (hash * 31u) + c;
        }

        return Color.FromBytes((byte)(60 + (hash % 160)), (byte)(60 + ((hash / 160) % 160)), (byte)(60 + ((hash / 25600) % 160)));
    }

    // The first letter of a word, or the last three digits of an id.
    private static string LabelOf(string name)
    {
        var digits = new string(name.Where(char.IsAsciiDigit).ToArray());
        if (digits.Length == name.Length || (digits.Length > 0 && name.Length - digits.Length <= 1))
        {
            return digits.Length > 3 ? digits[^3..] : digits;
        }

        return name.Length == 0 ? string.Empty : char.ToUpperInvariant(name[0]).ToString();
    }

    private static IEnumerable<string> ItemNames() =>
        Distinct(ContentsManager.Items?.items.Select(i => i.icon)).Concat(ExtraItemNames);

    private static IEnumerable<string> CompanionIds() => Ids(ContentsManager.Companions?.companions.Select(c => c.id));

    private static IEnumerable<string> SkillNames() =>
        ContentsManager.Skills?.skills.Where(s => !string.IsNullOrEmpty(s.icon)).Select(s => s.icon + Decimal(s.id)) ?? [];

    private static IEnumerable<string> ChapterNames() =>
        (ContentsManager.Zones?.zones.Where(z => z.id > 100 && z.id < 100000).Select(z => z.id >= 10000 ? z.id / 100 : z.id) ?? [])
        .Distinct().Select(c => "chapter" + Decimal(c));

    private static IEnumerable<string> GoalNames() =>
        Ids((ContentsManager.Monsters?.monsters.Select(m => m.face) ?? [])
            .Concat(ContentsManager.Zones?.zones.Select(z => z.named) ?? []).Append(91003).Where(id => id != 0));

    private static IEnumerable<StructContent> StructRows() => ContentsManager.Structs?.structs ?? [];

    private static IEnumerable<StructContent> VehicleRows() => StructRows().Where(s => s.type == (byte)StructType.Vehicle);

    private static IEnumerable<string> Ids(IEnumerable<int>? ids) => (ids ?? []).Distinct().Select(Decimal);

    private static IEnumerable<string> Distinct(IEnumerable<string?>? names) =>
        (names ?? []).Where(n => !string.IsNullOrEmpty(n)).Select(n => n!).Distinct(StringComparer.Ordinal);

    private static string Decimal(int id) => id.ToString(CultureInfo.InvariantCulture);
}
