/*
 * Turns an icon name, or a kind and element the caller already has, into a layered picture. The
 * name-only Paint asks Classify for kind and element, then calls the fuller Paint, whose switch
 * lays shapes down from back to front. The name travels along because several kinds pick a variant
 * from it. Small helpers supply colours and star-shaped corner lists, and element marks can also
 * be painted on their own. Nothing is kept between calls, so the result depends on the arguments
 * alone, and later shapes cover earlier ones, which makes the order of drawing calls part of each
 * picture.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Small pictures of the game's items and resources, painted in code on a 48-unit grid scaled to
/// the painter's size: a coin, a gem, a drop of water, a sack of fertiliser, a fuel can, a potion,
/// seeds, the element marks, stars, locks and the "new" badge, a friend's blessing, the builder's
/// hammer and the axe, and a shape for every other kind.
/// </summary>
public static class IconArt
{
    /// <summary>
    /// A new kind needs an arm in Classify to be reached by name and a case in Paint to get its own
    /// shape; without the case it falls to the plain coloured tile.
    /// </summary>
    public enum Kind
    {
        Other,
        Coin,
        Gem,
        Water,
        Fertilizer,
        Fuel,
        Potion,
        Seed,
        SealedSeed,
        Element,
        Star,
        StarEmpty,
        Lock,
        New,
        Heart,
        Stone,
        Soul,
        Pot,
        Chip,
        Card,
        Organic,
        Ticket,
        Bag,
        Mail,
        Bomb,
        Scroll,
        Buff,
        Vehicle,
        Seat,
        Energy,
        Blessing,
        Hammer,
        Axe,
    }

    /// <summary>The element code of a sealed seed that opens into a unit of any element.</summary>
    public const int RandomSeedElement = 6;

    /// <summary>
    /// Usually drawn first as a slightly larger copy of a shape, so that the fill laid over it,
    /// often about two units smaller on each side, leaves a dark rim.
    /// </summary>
    private static readonly Color Outline = new(0.18f, 0.13f, 0.1f, 0.9f);
    /// <summary>
    /// Partly see-through white, so the colour under a highlight still tells; it goes on after the
    /// fills it brightens.
    /// </summary>
    private static readonly Color Shine = new(1f, 1f, 1f, 0.55f);

    /// <summary>The element colours: fire, water, earth, light, dark; grey for none.</summary>
    public static Color ElementColor(int element) => element switch
    {
        1 => new Color(0.92f, 0.32f, 0.2f),
        2 => new Color(0.24f, 0.52f, 0.95f),
        3 => new Color(0.5f, 0.72f, 0.28f),
        4 => new Color(0.98f, 0.82f, 0.25f),
        5 => new Color(0.5f, 0.28f, 0.68f),
        _ => new Color(0.7f, 0.7f, 0.72f),
    };

    /// <summary>The kind of picture an icon name shows, and its element (1 to 5) where it has one.</summary>
    public static (Kind kind, int element) Classify(string name)
    {
        // The ordinal tests below use lower-case words, so the name is folded once here,
        // independent of the user's culture. Only this copy is folded: Paint gets the caller's own
        // spelling for its variant tests.
        var n = name.ToLowerInvariant();
        // Found apart from the kind, so a name can carry an element whatever arm it takes below:
        // "landlock" is a Lock with element 3.
        var element = ElementOf(n);
        // Arms are tried from the top and the first match wins, so a longer word must stand before
        // a shorter one that begins it. "potion2" has to meet "potion" before "pot", "starempty"
        // comes before "star", and "newpot" before "new".
        Kind kind = n switch
        {
            _ when n.StartsWith("coin", StringComparison.Ordinal) || n == "gold" => Kind.Coin,
            _ when n.StartsWith("gem", StringComparison.Ordinal) => Kind.Gem,
            _ when n.StartsWith("water", StringComparison.Ordinal) => Kind.Water,
            _ when n.StartsWith("fertilizer", StringComparison.Ordinal) => Kind.Fertilizer,
            _ when n.StartsWith("fuel", StringComparison.Ordinal) => Kind.Fuel,
            _ when n.StartsWith("potion", StringComparison.Ordinal) => Kind.Potion,
            _ when n.StartsWith("sealed", StringComparison.Ordinal) => Kind.SealedSeed,
            _ when n.StartsWith("seed", StringComparison.Ordinal) => Kind.Seed,
            _ when n.StartsWith("element", StringComparison.Ordinal) || n.EndsWith("base", StringComparison.Ordinal) => Kind.Element,
            _ when n.EndsWith("lock", StringComparison.Ordinal) || n == "lock" => Kind.Lock,
            _ when n.StartsWith("starempty", StringComparison.Ordinal) => Kind.StarEmpty,
            _ when n.StartsWith("star", StringComparison.Ordinal) => Kind.Star,
            _ when n == "newpot" => Kind.Pot,
            _ when n.StartsWith("new", StringComparison.Ordinal) => Kind.New,
            _ when n.StartsWith("heart", StringComparison.Ordinal) => Kind.Heart,
            _ when n.StartsWith("stone", StringComparison.Ordinal) => Kind.Stone,
            _ when n.StartsWith("soul", StringComparison.Ordinal) => Kind.Soul,
            _ when n.StartsWith("pot", StringComparison.Ordinal) => Kind.Pot,
            _ when n.StartsWith("chip", StringComparison.Ordinal) => Kind.Chip,
            _ when n.StartsWith("card", StringComparison.Ordinal) => Kind.Card,
            _ when n.StartsWith("organic", StringComparison.Ordinal) => Kind.Organic,
            _ when n.StartsWith("ticket", StringComparison.Ordinal) => Kind.Ticket,
            _ when n.StartsWith("bag", StringComparison.Ordinal) => Kind.Bag,
            _ when n.StartsWith("mail", StringComparison.Ordinal) => Kind.Mail,
            _ when n.StartsWith("bomb", StringComparison.Ordinal) => Kind.Bomb,
            _ when n.StartsWith("scroll", StringComparison.Ordinal) => Kind.Scroll,
            _ when n.StartsWith("buff", StringComparison.Ordinal) => Kind.Buff,
            _ when n.StartsWith("vehicle", StringComparison.Ordinal) => Kind.Vehicle,
            _ when n.StartsWith("seat", StringComparison.Ordinal) => Kind.Seat,
            _ when n.StartsWith("energy", StringComparison.Ordinal) || n == "restore" => Kind.Energy,
            _ when n.StartsWith("bless", StringComparison.Ordinal) => Kind.Blessing,
            _ when n.StartsWith("mace", StringComparison.Ordinal) || n.StartsWith("hammer", StringComparison.Ordinal) => Kind.Hammer,
            _ when n.StartsWith("axe", StringComparison.Ordinal) => Kind.Axe,
            _ => Kind.Other,
        };
        // Element 0 stands for no fixed element. "sealed003" gives SealedSeed with 3, while
        // "sealed006" gives SealedSeed with 0, and Paint tells the random packet by looking at the
        // name again.
        return (kind, element);
    }

    /// <summary>Paints the picture of <paramref name="name"/> over the whole painter.</summary>
    public static void Paint(SpritePainter p, string name)
    {
        var (kind, element) = Classify(name);
        // The name goes along with the result because the kind alone can't tell, say, a healing
        // scroll from a haste scroll.
        Paint(p, kind, element, name);
    }

    /// <summary>
    /// The element is read only for SealedSeed and Element. The name only chooses between variants
    /// inside a kind, or the tile's colour for Other; a name that meets none of a kind's tests gets
    /// its base look.
    /// </summary>
    public static void Paint(SpritePainter p, Kind kind, int element, string name = "")
    {
        // Shapes drawn through the grid use 0 to 48 on both axes, with y growing downward.
        // Anything drawn on the painter itself must be sized from the painter.
        var g = new ArtGrid(p, 48);
        switch (kind)
        {
            case Kind.Coin:
                // The dark disc sits one unit lower than the gold one, so the rim is 2.5 units
                // thick at the bottom (45 against 42.5) but only 0.5 at the top, which gives the
                // coin weight.
                g.Circle(24, 25, 20, Outline);
                g.Circle(24, 24, 18.5f, new Color(0.98f, 0.78f, 0.2f));
                g.Ring(24, 24, 14, 11.5f, new Color(0.85f, 0.58f, 0.1f));
                // An exact match on the caller's spelling; every other coin name, "gold" included,
                // gets the plain bar.
                if (name == "coin002")
                {
                    // The units' earnings: a sprout struck on the coin.
                    g.Rect(22.5f, 19, 3, 12, new Color(0.3f, 0.55f, 0.2f));
                    g.Poly(new Color(0.36f, 0.66f, 0.26f), (24, 22), (14, 16), (21, 25));
                    g.Poly(new Color(0.36f, 0.66f, 0.26f), (24, 20), (34, 14), (27, 24));
                }
                else
                {
                    // Centred on x 24 and y 24, and short enough to stay within the ring's inner
                    // radius of 11.5.
                    g.Rect(21.5f, 15, 5, 18, new Color(0.85f, 0.58f, 0.1f));
                }

                g.Circle(17, 16, 4, Shine);
                break;
            case Kind.Gem:
                g.Poly(Outline, (24, 4), (44, 18), (24, 45), (4, 18));
                g.Poly(new Color(0.3f, 0.82f, 0.95f), (24, 7), (41, 18), (24, 41), (7, 18));
                // The light and dark facets reuse corners of the body and meet at (24, 24), so
                // moving a body corner means moving the same corner here.
                g.Poly(new Color(0.6f, 0.95f, 1f), (24, 7), (32, 18), (24, 24), (16, 18));
                g.Poly(new Color(0.15f, 0.55f, 0.8f), (24, 24), (41, 18), (24, 41));
                break;
            case Kind.Water:
                g.Poly(Outline, (24, 2), (37, 24), (11, 24));
                // The drop is a triangle joined to a circle. Both outlines come before both fills;
                // otherwise the circle's outline, which reaches up to y 17, would cut a dark arc
                // through the triangle's fill.
                g.Circle(24, 31, 14, Outline);
                g.Poly(new Color(0.3f, 0.62f, 0.98f), (24, 5), (35, 25), (13, 25));
                g.Circle(24, 31, 12, new Color(0.3f, 0.62f, 0.98f));
                g.Circle(19, 30, 3.5f, Shine);
                break;
            case Kind.Fertilizer:
                // The magic fertiliser a visitor gives a friend's pot is the green sack, with a sparkle on it.
                var magic = name.EndsWith("green", StringComparison.OrdinalIgnoreCase);
                g.Round(8, 12, 32, 33, 9, Outline);
                // Both sacks share one shape, and only the colours and the mark on the front
                // depend on the name's ending.
                g.Round(10, 14, 28, 29, 8, magic ? new Color(0.36f, 0.74f, 0.34f) : new Color(0.72f, 0.56f, 0.34f));
                g.Rect(14, 6, 20, 8, magic ? new Color(0.26f, 0.56f, 0.26f) : new Color(0.62f, 0.46f, 0.26f));
                if (magic)
                {
                    g.Poly(new Color(1f, 0.95f, 0.55f), Sparkle(24, 29, 10, 3));
                }
                else
                {
                    g.Circle(24, 29, 7, new Color(0.38f, 0.7f, 0.28f));
                    g.Poly(new Color(0.3f, 0.6f, 0.2f), (24, 22), (30, 28), (24, 34), (18, 28));
                }

                break;
            case Kind.Fuel:
                g.Round(9, 10, 30, 35, 5, Outline);
                g.Round(11, 12, 26, 31, 4, new Color(0.88f, 0.2f, 0.18f));
                g.Rect(26, 4, 8, 8, new Color(0.3f, 0.3f, 0.32f));
                g.Rect(14, 16, 12, 5, new Color(1f, 0.85f, 0.3f));
                g.Poly(new Color(1f, 0.85f, 0.3f), (22, 26), (28, 33), (22, 40), (16, 33));
                break;
            case Kind.Potion:
                g.Circle(24, 31, 15, Outline);
                g.Rect(18, 5, 12, 14, Outline);
                g.Circle(24, 31, 13, new Color(0.82f, 0.92f, 0.96f));
                // The liquid is smaller than the glass and sits two units lower. Both end at y 44,
                // but the liquid starts at y 22 and the glass at y 18, so the flask looks not
                // quite full.
                g.Circle(24, 33, 11, PotionColor(name));
                // The neck goes on after the round body, to open the dark outline where the two
                // join; the cork then covers its top end.
                g.Rect(20, 7, 8, 12, new Color(0.82f, 0.92f, 0.96f));
                g.Rect(19, 3, 10, 5, new Color(0.6f, 0.42f, 0.25f));
                g.Circle(19, 28, 3, Shine);
                break;
            case Kind.SealedSeed:
                // A sealed packet of seeds: a kraft sachet folded over, shut with a seal in the element's colour.
                // The random one (element code 6) is sealed with all five colours.
                var rainbow = element == RandomSeedElement || (element == 0 && name.StartsWith("sealed", StringComparison.OrdinalIgnoreCase) && name.EndsWith('6'));
                // A packet counts as random when the caller passes element 6, or when the element
                // is 0 and the name begins with "sealed" and ends in 6, as Classify leaves it. The
                // seal is then grey and serves as a base for the five wedges.
                var seal = ElementColor(rainbow ? 0 : element);
                g.Poly(Outline, (8, 12), (40, 12), (42, 44), (6, 44));
                // The paper is blended 45 percent toward the seal's colour and the flap 30
                // percent, so packets differ by element over their whole face and the fold still
                // shows.
                g.Poly(Color.Lerp(new Color(0.86f, 0.72f, 0.5f), seal, 0.45f), (10, 14), (38, 14), (40, 42), (8, 42));
                g.Poly(Color.Lerp(new Color(0.74f, 0.58f, 0.38f), seal, 0.3f), (8, 12), (40, 12), (38, 20), (10, 20));
                g.Circle(24, 21, 10, Outline);
                g.Circle(24, 21, 8.5f, seal);
                if (rainbow)
                {
                    // Five wedges of 72 degrees start at the top and run clockwise. Wedge k takes
                    // element k + 1, so fire covers -90 to -18 degrees.
                    for (var k = 0; k < 5; k++)
                    {
                        var a0 = (-MathF.PI / 2f) + (k * 2f * MathF.PI / 5f);
                        var a1 = a0 + (2f * MathF.PI / 5f);
                        // The extra corner halfway along the arc makes the wedge bulge. A plain
                        // triangle's outer edge would come within about 6.9 units of the centre;
                        // with this corner the edges stay at about 8.1 of the seal's 8.5.
                        g.Poly(ElementColor(k + 1), (24, 21), (24 + (MathF.Cos(a0) * 8.5f), 21 + (MathF.Sin(a0) * 8.5f)),
                            (24 + (MathF.Cos((a0 + a1) / 2f) * 8.5f), 21 + (MathF.Sin((a0 + a1) / 2f) * 8.5f)), (24 + (MathF.Cos(a1) * 8.5f), 21 + (MathF.Sin(a1) * 8.5f)));
                    }
                }

                // Painted after the wedges, so it also covers the point where they meet.
                g.Poly(new Color(1f, 1f, 1f, 0.85f), (24, 15), (27, 20), (24, 25), (21, 20));
                g.Circle(16, 35, 2.6f, new Color(0.55f, 0.38f, 0.22f));
                g.Circle(24, 36, 2.6f, new Color(0.55f, 0.38f, 0.22f));
                g.Circle(32, 35, 2.6f, new Color(0.55f, 0.38f, 0.22f));
                break;
            case Kind.Seed:
                var shell = new Color(0.72f, 0.52f, 0.3f);
                g.Circle(24, 27, 17, Outline);
                g.Circle(24, 27, 15, shell);
                g.Circle(19, 22, 4, Shine);
                g.Poly(new Color(0.36f, 0.72f, 0.26f), (24, 12), (34, 5), (30, 14));
                g.Rect(23, 8, 2.5f, 8, new Color(0.3f, 0.55f, 0.2f));
                break;
            case Kind.Element:
                // A caller may pass Kind.Element with 0 and leave the code to the name's last
                // digit: "element003" gives 3. If that yields 0 too, the grey disc with a ring is
                // drawn.
                PaintElement(g, element == 0 ? ElementDigit(name) : element);
                break;
            case Kind.Star:
            case Kind.StarEmpty:
                g.Poly(Outline, StarPoints(24, 25, 22, 9.5f));
                // Full and empty stars share their corners exactly, so they line up in a row of
                // ratings and differ by colour alone.
                g.Poly(kind == Kind.Star ? new Color(1f, 0.84f, 0.2f) : new Color(0.45f, 0.42f, 0.4f), StarPoints(24, 25, 19, 8));
                break;
            case Kind.Lock:
                // The shackle is a whole ring; the body painted next hides its lower part from y
                // 20 down, so only the arch is seen.
                g.Ring(24, 18, 11, 6.5f, Outline);
                g.Ring(24, 18, 9.5f, 7.5f, new Color(0.75f, 0.75f, 0.78f));
                g.Round(9, 20, 30, 24, 5, Outline);
                g.Round(11, 22, 26, 20, 4, new Color(0.95f, 0.72f, 0.2f));
                g.Circle(24, 30, 3.5f, Outline);
                g.Rect(23, 31, 2, 6, Outline);
                break;
            case Kind.New:
                g.Poly(Outline, StarPoints(24, 24, 23, 17, 12));
                g.Poly(new Color(0.95f, 0.25f, 0.3f), StarPoints(24, 24, 21, 15.5f, 12));
                // Drawn on the painter rather than the grid, so the size is in the painter's own
                // units: half its height, or 48 on a painter 96 high. The burst is centred at (24,
                // 24) to sit under the centred letter.
                p.DrawTextCentered(Engine.UI.FontLibrary.Default.Pick("N"), "N", p.Height * 0.5f, Color.White);
                break;
            case Kind.Heart:
                g.Circle(16, 19, 10, new Color(0.95f, 0.35f, 0.45f));
                g.Circle(32, 19, 10, new Color(0.95f, 0.35f, 0.45f));
                // The same colour as the two circles, so the overlaps vanish and the three shapes
                // read as one heart.
                g.Poly(new Color(0.95f, 0.35f, 0.45f), (7, 22), (41, 22), (24, 42));
                g.Circle(14, 16, 3, Shine);
                break;
            case Kind.Stone:
            case Kind.Soul:
                // Stone and Soul share one cut shape; only the colour here and the size of the
                // glint in the middle differ.
                var stone = kind == Kind.Stone ? new Color(0.55f, 0.45f, 0.85f) : new Color(0.4f, 0.85f, 0.7f);
                g.Poly(Outline, (24, 3), (42, 14), (42, 34), (24, 45), (6, 34), (6, 14));
                g.Poly(stone, (24, 6), (39, 15), (39, 33), (24, 42), (9, 33), (9, 15));
                // The lit top facet is made from the body's colour, so it follows when that colour
                // is changed.
                g.Poly(stone * 1.25f, (24, 6), (39, 15), (24, 24), (9, 15));
                g.Circle(24, 24, kind == Kind.Soul ? 5 : 3, Shine);
                break;
            case Kind.Pot:
                g.Poly(Outline, (8, 14), (40, 14), (35, 44), (13, 44));
                g.Poly(new Color(0.8f, 0.45f, 0.26f), (10, 16), (38, 16), (33, 42), (15, 42));
                // The rim overlaps the top of the body, y 10 to 18 over a body that starts at 16,
                // so it has to come after it.
                g.Round(6, 10, 36, 8, 3, new Color(0.88f, 0.55f, 0.34f));
                g.Poly(new Color(0.42f, 0.75f, 0.3f), (24, 10), (14, 2), (22, 9));
                g.Poly(new Color(0.42f, 0.75f, 0.3f), (24, 10), (34, 2), (26, 9));
                // Of the names Classify sends to this kind, only "newpot" begins with "new"; other
                // pots begin with "pot" and get no plus.
                if (name.StartsWith("new", StringComparison.OrdinalIgnoreCase))
                {
                    // A pot that comes new: a green plus on its side.
                    g.Circle(36, 34, 9, Outline);
                    g.Circle(36, 34, 7.5f, new Color(0.3f, 0.75f, 0.35f));
                    g.Rect(34.5f, 29, 3, 10, Color.White);
                    g.Rect(31, 32.5f, 10, 3, Color.White);
                }

                break;
            case Kind.Chip:
                g.Round(8, 8, 32, 32, 6, Outline);
                g.Round(10, 10, 28, 28, 5, new Color(0.35f, 0.75f, 0.85f));
                g.Round(16, 16, 16, 16, 3, new Color(0.65f, 0.95f, 1f));
                break;
            case Kind.Card:
                g.Round(10, 4, 28, 40, 4, Outline);
                g.Round(12, 6, 24, 36, 3, new Color(0.98f, 0.94f, 0.85f));
                g.Circle(24, 20, 7, new Color(0.5f, 0.72f, 0.35f));
                g.Round(15, 29, 18, 9, 4, new Color(0.5f, 0.72f, 0.35f));
                break;
            case Kind.Organic:
                g.Circle(24, 30, 15, Outline);
                g.Circle(24, 30, 13, new Color(0.45f, 0.32f, 0.2f));
                g.Poly(new Color(0.45f, 0.8f, 0.3f), (24, 18), (12, 6), (22, 16));
                g.Poly(new Color(0.45f, 0.8f, 0.3f), (24, 18), (36, 8), (26, 17));
                break;
            case Kind.Ticket:
                g.Round(4, 12, 40, 24, 4, Outline);
                g.Round(6, 14, 36, 20, 3, new Color(0.98f, 0.6f, 0.22f));
                // These circles lie on the left and right edges of the orange and use the outline
                // colour, so they look like punched notches.
                g.Circle(6, 24, 4, Outline);
                g.Circle(42, 24, 4, Outline);
                g.Rect(17, 17, 2, 14, new Color(1f, 0.85f, 0.55f));
                break;
            case Kind.Bag:
                g.Circle(24, 30, 16, Outline);
                g.Circle(24, 30, 14, new Color(0.62f, 0.44f, 0.25f));
                g.Poly(new Color(0.62f, 0.44f, 0.25f), (16, 6), (32, 6), (28, 17), (20, 17));
                // The tie hides the seam at y 16 to 19, where the neck runs into the round body.
                g.Rect(17, 16, 14, 3, new Color(0.85f, 0.7f, 0.3f));
                break;
            case Kind.Mail:
                g.Round(4, 10, 40, 28, 3, Outline);
                g.Round(6, 12, 36, 24, 2, new Color(0.98f, 0.96f, 0.9f));
                g.Poly(new Color(0.85f, 0.3f, 0.25f), (6, 12), (42, 12), (24, 27));
                break;
            case Kind.Bomb:
                // Each bomb by its mark: the iron one studded, the flash one starred, the sticky one dripping.
                g.Circle(22, 28, 16, Outline);
                g.Circle(22, 28, 14, BombColor(name));
                g.Rect(30, 8, 4, 8, new Color(0.55f, 0.45f, 0.3f));
                g.Circle(33, 7, 4, new Color(1f, 0.65f, 0.15f));
                g.Circle(16, 22, 3.5f, Shine);
                // The last character picks the mark and, through BombColor, the casing, so the two
                // must agree on what 2 and 3 mean. Any other ending gets the iron casing, and
                // without a 1 it has no mark.
                if (name.EndsWith('1'))
                {
                    g.Ring(22, 28, 10, 8, new Color(0.6f, 0.62f, 0.68f));
                }
                else if (name.EndsWith('2'))
                {
                    g.Poly(new Color(1f, 0.95f, 0.5f), (22, 19), (25, 26), (32, 28), (25, 31), (22, 38), (19, 31), (12, 28), (19, 26));
                }
                else if (name.EndsWith('3'))
                {
                    g.Circle(14, 42, 3.5f, new Color(0.45f, 0.8f, 0.3f));
                    g.Circle(28, 44, 3f, new Color(0.45f, 0.8f, 0.3f));
                }

                break;
            case Kind.Scroll:
                g.Round(8, 8, 32, 32, 3, new Color(0.95f, 0.87f, 0.65f));
                g.Rect(6, 6, 36, 6, new Color(0.7f, 0.5f, 0.3f));
                g.Rect(6, 36, 36, 6, new Color(0.7f, 0.5f, 0.3f));
                // Only a name ending in 2 gets the arrow; every other scroll shows the cross.
                if (name.EndsWith('2'))
                {
                    // Haste: a blue arrow.
                    g.Poly(new Color(0.25f, 0.5f, 0.95f), (14, 20), (26, 20), (26, 15), (35, 24), (26, 33), (26, 28), (14, 28));
                }
                else
                {
                    // Healing: a green cross.
                    g.Rect(21, 15, 6, 18, new Color(0.3f, 0.72f, 0.35f));
                    // Both bars are centred on (24, 24), 18 long and 6 wide, so the arms come out
                    // equal.
                    g.Rect(15, 21, 18, 6, new Color(0.3f, 0.72f, 0.35f));
                }

                break;
            case Kind.Buff:
                g.Poly(Outline, (24, 2), (44, 24), (34, 24), (34, 44), (14, 44), (14, 24), (4, 24));
                g.Poly(new Color(0.98f, 0.5f, 0.2f), (24, 5), (40, 22), (31, 22), (31, 41), (17, 41), (17, 22), (8, 22));
                break;
            // The picture is handed over to VehicleArt with a fixed vehicle, so neither name nor
            // element changes it.
            case Kind.Vehicle:
                // The first vehicle every player has: the wheelbarrow.
                VehicleArt.Paint(g.Painter, VehicleArt.Wheelbarrow);
                break;
            case Kind.Seat:
                // A seat of the vehicle: a cushioned bench with a back.
                g.Round(8, 8, 32, 20, 6, Outline);
                g.Round(10, 10, 28, 16, 5, new Color(0.85f, 0.4f, 0.35f));
                // The cushion comes after the back and covers its lower edge from y 24, which puts
                // it in front.
                g.Round(6, 24, 36, 14, 5, Outline);
                g.Round(8, 26, 32, 10, 4, new Color(0.95f, 0.55f, 0.45f));
                g.Rect(10, 36, 4, 8, Outline);
                g.Rect(34, 36, 4, 8, Outline);
                break;
            case Kind.Energy:
                g.Poly(Outline, (28, 2), (8, 27), (22, 27), (18, 46), (40, 19), (26, 19));
                g.Poly(new Color(1f, 0.85f, 0.2f), (27, 6), (11, 25), (24, 25), (20, 41), (37, 21), (24, 21));
                break;
            case Kind.Blessing:
                // A friend's blessing: a golden sparkle in a soft halo, two small ones beside it.
                g.Circle(24, 25, 20, new Color(0.55f, 0.45f, 0.9f, 0.55f));
                // The ring shares the halo's centre and outer radius of 20, so it closes the
                // see-through disc with a firm edge.
                g.Ring(24, 25, 20, 17.5f, new Color(0.8f, 0.72f, 1f));
                g.Poly(Outline, Sparkle(24, 25, 17, 5.5f));
                g.Poly(new Color(1f, 0.86f, 0.3f), Sparkle(24, 25, 15, 4.5f));
                g.Circle(24, 25, 3.5f, new Color(1f, 0.98f, 0.85f));
                g.Poly(new Color(1f, 0.95f, 0.7f), Sparkle(39, 9, 6, 1.8f));
                g.Poly(new Color(1f, 0.95f, 0.7f), Sparkle(9, 40, 5, 1.5f));
                break;
            case Kind.Hammer:
                // The builder's hammer: a wooden handle across, an iron head on top.
                g.Poly(Outline, (9, 43), (5, 39), (30, 14), (34, 18));
                g.Poly(new Color(0.72f, 0.5f, 0.28f), (9, 41), (7, 39), (30, 16), (32, 18));
                // The head follows the handle so that it covers the handle's upper end.
                g.Poly(Outline, (20, 12), (32, 0), (46, 14), (34, 26));
                g.Poly(new Color(0.62f, 0.64f, 0.7f), (22, 12), (32, 2), (44, 14), (34, 24));
                g.Poly(new Color(0.82f, 0.84f, 0.9f), (22, 12), (32, 2), (35, 5), (25, 15));
                break;
            case Kind.Axe:
                // The axe: a wooden handle, a wide steel blade with a bright edge.
                g.Poly(Outline, (11, 45), (7, 41), (34, 10), (38, 14));
                g.Poly(new Color(0.72f, 0.5f, 0.28f), (11, 43), (9, 41), (34, 12), (36, 14));
                g.Poly(Outline, (25, 17), (29, 5), (37, 1), (46, 9), (46, 22), (41, 32), (33, 25));
                g.Poly(new Color(0.62f, 0.64f, 0.7f), (27, 17), (30, 7), (37, 3), (44, 10), (44, 21), (40, 29), (33, 23));
                // The bright strip follows the blade's outer corners from (37, 3) to (40, 29) and
                // returns a few units further in, so it must be changed together with the blade.
                g.Poly(new Color(0.9f, 0.93f, 0.98f), (37, 3), (44, 10), (44, 21), (40, 29), (38, 26), (41, 19), (41, 11), (36, 6));
                break;
            default:
                // Kind.Other ends here. The colour comes from the name, so icons without a shape
                // of their own can still be told apart.
                var colour = StableColor(name);
                g.Round(4, 4, 40, 40, 9, Outline);
                g.Round(6, 6, 36, 36, 8, colour);
                g.Circle(17, 16, 5, Shine);
                break;
        }
    }

    /// <summary>
    /// Read from the last character only; an ending of 1 takes the same dark iron as any other that
    /// is not 2 or 3.
    /// </summary>
    private static Color BombColor(string name) => name.EndsWith('2') ? new Color(0.45f, 0.4f, 0.2f)
        : name.EndsWith('3') ? new Color(0.2f, 0.38f, 0.2f)
        : new Color(0.22f, 0.22f, 0.27f);

    /// <summary>A drop of fire, a wave, a leaf, a sun and a moon in their element's colours.</summary>
    public static void PaintElement(SpritePainter p, int element) => PaintElement(new ArtGrid(p, 48), element);

    /// <summary>
    /// Draws the disc in the element's colour and a near-white mark on it. Some marks are cut by
    /// painting the disc's colour over them again, so c has to stay the same as the disc.
    /// </summary>
    private static void PaintElement(ArtGrid g, int element)
    {
        var c = ElementColor(element);
        g.Circle(24, 24, 22, Outline);
        g.Circle(24, 24, 20, c);
        var mark = new Color(1f, 1f, 1f, 0.9f);
        switch (element)
        {
            case 1:
                g.Poly(mark, (24, 9), (33, 26), (29, 36), (19, 36), (15, 26));
                // A smaller flame in the disc's colour, which looks like a hole in the white one.
                g.Poly(c, (24, 22), (28, 31), (24, 35), (20, 31));
                break;
            case 2:
                g.Circle(24, 28, 9, mark);
                g.Poly(mark, (24, 9), (32, 25), (16, 25));
                break;
            case 3:
                g.Poly(mark, (13, 34), (20, 15), (35, 12), (30, 29));
                g.Rect(14, 33, 3, 6, mark);
                break;
            case 4:
                g.Circle(24, 24, 8, mark);
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    // Eight dots stand 45 degrees apart at distance 13. With a radius of 2.2 they
                    // begin 10.8 units out, which leaves a gap around the sun's disc of radius 8.
                    g.Circle(24 + (MathF.Cos(a) * 13f), 24 + (MathF.Sin(a) * 13f), 2.2f, mark);
                }

                break;
            case 5:
                g.Circle(22, 24, 11, mark);
                // A disc-coloured circle, shifted up and to the right, covers most of the white
                // one and leaves a crescent.
                g.Circle(28, 20, 10, c);
                break;
            default:
                // Codes outside 1 to 5 come here, on the grey that ElementColor gives them.
                g.Ring(24, 24, 12, 8, mark);
                break;
        }
    }

    /// <summary>
    /// The last character decides: 2 is blue, 3 is green, and anything else, 1 included, is red.
    /// </summary>
    private static Color PotionColor(string name) => name.EndsWith('2') ? new Color(0.3f, 0.55f, 0.95f)
        : name.EndsWith('3') ? new Color(0.4f, 0.8f, 0.3f)
        : new Color(0.92f, 0.25f, 0.3f);

    /// <summary>
    /// Expects a name already in lower case, as Classify passes it, because its tests are ordinal.
    /// The result is 1 to 5, or 0 for no element.
    /// </summary>
    private static int ElementOf(string n)
    {
        // The order is the element code less one and must match ElementColor: "land" at index 2
        // gives 3, the earth colour.
        string[] words = ["fire", "water", "land", "light", "dark"];
        for (var i = 0; i < words.Length; i++)
        {
            // The word alone isn't enough, since "water" is also a resource. It counts only with a
            // "base" or "lock" ending, so "firebase" gives 1 while "water" gives 0.
            if (n.StartsWith(words[i], StringComparison.Ordinal) && (n.EndsWith("base", StringComparison.Ordinal) || n.EndsWith("lock", StringComparison.Ordinal)))
            {
                return i + 1;
            }
        }

        return n.StartsWith("element", StringComparison.Ordinal) || n.StartsWith("sealed", StringComparison.Ordinal) ? ElementDigit(n) : 0;
    }

    // "element003" and "sealed003" name earth by their last digit; 6 and 0 are the random and exp kinds.
    private static int ElementDigit(string n) => n.Length > 0 && char.IsAsciiDigit(n[^1]) && n[^1] is >= '1' and <= '5' ? n[^1] - '0' : 0;

    /// <summary>
    /// Builds the colour from the characters themselves because .NET's own string hash changes from
    /// one run to the next, and an icon should keep its colour.
    /// </summary>
    private static Color StableColor(string name)
    {
        var hash = 17u;
        foreach (var ch in name)
        {
            // Each step depends on the order of the characters, and unsigned arithmetic simply
            // wraps round on long names. "a" gives 17 * 31 + 97 = 624.
            hash = (hash * 31u) + ch;
        }

        // The hash is read as three digits in base 150 (22500 is 150 squared), each raised by 70.
        // Channels thus lie between 70 and 219, which fits a byte and avoids near-black and
        // near-white. For 624 the digits are 24, 4 and 0, giving 94, 74 and 70.
        return Color.FromBytes((byte)(70 + (hash % 150)), (byte)(70 + ((hash / 150) % 150)), (byte)(70 + ((hash / 22500) % 150)));
    }

    // A four-pointed sparkle: long points at the four sides, a narrow waist between them.
    private static (float X, float Y)[] Sparkle(float cx, float cy, float outer, float inner) => StarPoints(cx, cy, outer, inner, 4);

    /// <summary>
    /// Lists the corners of a star in drawing order, the outer and inner radius by turns. The
    /// closer the inner radius is to the outer, the blunter the points: 17 against 23 makes the
    /// "new" burst, 9.5 against 22 a sharp star.
    /// </summary>
    private static (float X, float Y)[] StarPoints(float cx, float cy, float outer, float inner, int points = 5)
    {
        var result = new (float X, float Y)[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            // Starts straight up, since y grows downward, and goes clockwise by 180 / points
            // degrees: 36 for five points, 45 for four. The first corner of a star at (24, 25)
            // with outer radius 22 is therefore (24, 3).
            var a = (-MathF.PI / 2f) + (i * MathF.PI / points);
            // Even corners are tips and odd ones the notches between them, which is why the array
            // holds two corners for each point.
            var r = i % 2 == 0 ? outer : inner;
            result[i] = (cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }

        return result;
    }
}
