/*
 * Builds small layouts on a bare canvas, each with one planted fault or none, and checks the
 * messages that ScreenCheck.Look returns for them. The constructor prepares the canvas inside a
 * farm hub, each test adds its pictures and labels under the shared screen node, and Look then
 * reads the whole host. Build order matters: a graphic added later is drawn over the earlier ones,
 * which is how a layout covers a text or leaves it on top. xUnit makes a new instance for each
 * case, so no layout leaks into the next.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Hub;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The screen check that every road runs before a tap finds what reads badly, on a small screen of
/// its own over a farm hub, and lets alone what reads well.
/// </summary>
public sealed class ScreenCheckTests : IDisposable
{
    private readonly HubFixture farm = new();
    private readonly UiRect screen;

    public ScreenCheckTests()
    {
        // UiFactory.Canvas takes no host, so the farm's must be current before anything is built.
        farm.Host.MakeCurrent();

        // This screen is looked at alone: the hub's own canvases are put away.
        foreach (var other in farm.Host.FindObjectsOfType<UiCanvas>())
        {
            other.GameObject.SetActive(false);
        }

        // Made after the loop above, which would otherwise switch this canvas off too.
        var canvas = UiFactory.Canvas("CheckCanvas", 900);
        screen = UiFactory.Node(canvas, "Screen", Vector2.Zero);
        screen.Stretch();
    }

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// Each row pairs the key of a layout in the switch with a phrase its message must contain. The
    /// veil's phrase holds a node path, so renaming the canvas, the screen node or the veil breaks
    /// that row.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "wide", "wide in a box" },
        { "tall", "tall" },
        { "broken word", "breaks the word" },
        { "off screen", "edge of the screen" },
        { "crowded plate", "no room to the edges of its plate" },
        { "covered", "partly covered by" },
        { "under a veil", "shows through CheckCanvas/Screen/Veil" },
        { "runs into", "runs into" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_found_and_named(string fault, string said)
    {
        switch (fault)
        {
            case "wide":
                Label(screen, "Wheelbarrow", new Vector2(60f, 40f), wrap: false);
                break;
            case "tall":
                Label(screen, "A line that wraps into three lines or more here", new Vector2(200f, 30f));
                break;
            case "broken word":
                // Same word and width as the "wide" case, but wrapping is on and the box is tall,
                // so the word itself has to split.
                Label(screen, "Wheelbarrow", new Vector2(60f, 120f));
                break;
            case "off screen":
                Label(screen, "Edge", new Vector2(120f, 40f)).Rect.AnchoredPosition = new Vector2(350f, 0f);
                break;
            case "crowded plate":
                // A label that just fits its plate, its ink one unit from the plate's edges.
                var plate = UiFactory.Image(screen, "Plate", new Vector2(160f, 60f), Color.White);
                var crowded = Label(plate, "Wheelbarrow", new Vector2(160f, 60f), wrap: false);
                // Scales the font so that the unwrapped line measures 158 in a plate of 160: a
                // preferred width of 200 gives a factor of 0.79, leaving (160 - 158) / 2 = 1 on
                // each side.
                crowded.FontSize *= 158f / crowded.PreferredWidth;
                break;
            case "runs into":
                // A name under one card written over the next widget's picture.
                UiFactory.Image(screen, "Fuel", new Vector2(44f, 44f), Color.White).Rect.AnchoredPosition = new Vector2(40f, -60f);
                var item = UiFactory.Image(screen, "Item", new Vector2(80f, 80f), Color.White);
                // Item comes after Fuel, so this text is drawn over Fuel's picture rather than
                // hidden by it.
                Label(item, "Sticky Bomb", new Vector2(200f, 40f)).Rect.AnchoredPosition = new Vector2(0f, -60f);
                break;
            case "under a veil":
                // A speech box drawn whole over a panel's line, which still shows through it.
                Label(screen, "Holds up to 15 fuel", new Vector2(300f, 40f));
                // Alpha 0.97 is under ScreenCover.Opaque (0.99), so the veil does not count as
                // hiding the line whole, although it spans all of it.
                UiFactory.Image(screen, "Veil", new Vector2(400f, 150f), new Color(1f, 0.98f, 0.9f, 0.97f));
                break;
            // Serves "covered", and would also take any new key that has no case of its own.
            default:
                Label(screen, "Under a button", new Vector2(300f, 40f));
                UiFactory.Image(screen, "Cover", new Vector2(60f, 60f), Color.White).Rect.AnchoredPosition = new Vector2(80f, 0f);
                break;
        }

        var problems = ScreenCheck.Look(farm.Host);
        // One matching message is enough; other problems found in the same layout do not fail the
        // case.
        Assert.Contains(problems, p => p.Contains(said, StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_that_fits_its_box_on_its_plate_reads_well_and_one_hidden_whole_or_under_its_cards_shade_is_not_cut()
    {
        var plate = UiFactory.Image(screen, "Plate", new Vector2(300f, 70f), Color.White);
        Label(plate, "Ready!", new Vector2(300f, 70f));
        Label(screen, "Hidden", new Vector2(100f, 40f)).Rect.AnchoredPosition = new Vector2(0f, 300f);
        // Opaque, drawn later and larger than the label at the same position, so none of the text
        // is left showing.
        UiFactory.Image(screen, "Panel", new Vector2(400f, 200f), Color.White).Rect.AnchoredPosition = new Vector2(0f, 300f);

        // A locked card's own shade over its count dims it on purpose.
        var card = UiFactory.Image(screen, "Card", new Vector2(200f, 200f), Color.White);
        card.Rect.AnchoredPosition = new Vector2(0f, -300f);
        Label(card, "x30", new Vector2(100f, 40f));
        // See-through like the veil, but a child of the same card as the text it dims; here no
        // problem may be reported.
        UiFactory.Image(card, "LockCover", new Vector2(200f, 200f), new Color(0f, 0f, 0f, 0.7f));

        Assert.Empty(ScreenCheck.Look(farm.Host));
    }

    [Theory]
    [InlineData("Auto", true)]
    [InlineData("Ready!", true)]
    [InlineData("준비 완료!", false)]
    [InlineData("Lv.10(max)", false)]
    [InlineData("Lv.3 Basil#4410", false)]
    public void In_korean_an_english_text_is_found_and_korean_names_and_decorations_are_not(string text, bool english)
    {
        GameInstance.Peek()!.LocalizationType = LocalizationType.KR;
        Label(screen, text, new Vector2(400f, 60f));

        var problems = ScreenCheck.Look(farm.Host);
        // Compares only whether some message mentions English, so problems of other kinds do not
        // affect the result.
        Assert.Equal(english, problems.Any(p => p.Contains("English", StringComparison.Ordinal)));
    }

    private static UiText Label(Component parent, string text, Vector2 size, bool wrap = true)
    {
        var label = UiFactory.Text(parent, "Label", text, 28f, size, Color.Black);
        label.Wrap = wrap;
        return label;
    }
}
