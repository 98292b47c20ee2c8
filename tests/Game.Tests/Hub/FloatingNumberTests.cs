/*
 * Tests the pooled numbers that float over the field for hits, misses, heals and farm gains. Show
 * asks the pool for a number with a value and a status code, then finds the renderer that was just
 * started. The status decides colour, size, marks and plate; the value decides which of the five
 * digit slots are drawn. The pool is set up in the constructor with three prepared numbers, and
 * the fixture must exist before it.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Hub;

public sealed class FloatingNumberTests : IDisposable
{
    private readonly HubFixture game = new(UIManager.UseType.Main);
    private readonly ObjectManager pool;

    public FloatingNumberTests()
    {
        // The holder stays inactive until the template and the pool size are set, so that both are
        // in place when it is activated.
        var holder = new GameObject("ObjectManager");
        holder.SetActive(false);
        pool = holder.AddComponent<ObjectManager>();
        pool.damageBlock = NumbersTemplate.Create();
        pool.initDamBlock = 3;
        holder.SetActive(true);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// In the plain hit codes from 10 to 31, a units digit of 1 is white and 0 is red, and the tens
    /// digit picks the size: 0.8, 1.6 or 2.2. Codes 41, 51 and 61 are the criticals with a plate,
    /// 102 is the heal, and those from 120 on rise.
    /// </summary>
    public static TheoryData<int, string, float, string?, bool, bool> Styles => new()
    {
        // status, colour, pop factor, mark shown, critical plate, rising
        { 21, "white", 1.6f, null, false, false },
        { 20, "red", 1.6f, null, false, false },
        { 11, "white", 0.8f, "Down", false, false },
        { 10, "red", 0.8f, null, false, false },
        { 31, "white", 2.2f, "Up", false, false },
        { 30, "red", 2.2f, null, false, false },
        { 41, "yellow", 1f, "Down", true, false },
        { 51, "yellow", 2f, null, true, false },
        { 61, "yellow", 2.5f, "Up", true, false },
        { 102, "heal", 2f, "Heal", false, false },
        { 120, "yellow", 2f, null, false, true },
        { 130, "green", 2f, null, false, true },
        { 140, "element", 2f, null, false, true },
        { 150, "farmExp", 2f, null, false, true },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void The_status_code_picks_colour_size_mark_and_plate(int status, string colour, float scaleVar, string? mark, bool plate, bool rising)
    {
        var n = Show(57, status);

        Assert.Equal(Colour(colour, n), n.blockC);
        Assert.Equal(scaleVar, n.scaleVar);
        Assert.Equal(rising, n.isUp);
        Assert.Equal(plate, Active(n.criBack));
        // The mark is matched by the name of its object; a null in the table therefore requires
        // all three to be off.
        foreach (var m in new[] { n.up, n.down, n.heal })
        {
            Assert.Equal(m!.GameObject.Name == mark, Active(m));
        }

        Assert.All(Digits(n).Where(Active), d => Assert.Equal(n.blockC, d!.Color));
    }

    /// <summary>
    /// A negative status is a miss: the value 40 is dropped for -1 and no digit is drawn. The units
    /// digit still picks the colour, so -11 is white and -10 red.
    /// </summary>
    [Fact]
    public void A_miss_shows_only_its_plate_and_keeps_the_colour_unless_its_units_digit_is_zero()
    {
        var n = Show(40, 21);
        Recycle(n);
        n = Show(40, -11);

        Assert.Equal(-1, n.Value);
        Assert.True(Active(n.missBlock));
        Assert.Equal(Color.White, n.missBlock!.Color);
        Assert.DoesNotContain(Digits(n), Active);

        n = Show(40, -10);
        Assert.Equal(Color.Red, n.missBlock!.Color);
    }

    [Fact]
    public void An_unknown_status_draws_black_and_logs()
    {
        var n = Show(5, 7);

        Assert.Equal(Color.Black, n.blockC);
        Assert.True(game.Log.Contains("color exception!!!"));
    }

    /// <summary>
    /// Each character stands for one of five slots, with a dot for one that is off. One digit uses
    /// the middle slot, two add the slot to its right, three take one on each side. Zero is drawn
    /// without a plate, and six digits do not fit, so neither digits nor plate appear.
    /// </summary>
    [Theory]
    [InlineData(0, "..0..", false)]
    [InlineData(7, "..7..", false)]
    [InlineData(57, "..57.", true)]
    [InlineData(570, ".570.", false)]
    [InlineData(5701, ".5701", true)]
    [InlineData(57000, "57000", false)]
    [InlineData(123456, ".....", false)]
    public void Digits_stay_centred_on_the_middle_slot_and_the_critical_plate_moves_for_two_and_four_digits(int value, string slots, bool plateAtAnchor)
    {
        var n = Show(value, 51);

        var drawn = string.Concat(n._numberRenderers.Select(d => Active(d._image) ? d.Value.ToString(System.Globalization.CultureInfo.InvariantCulture) : "."));
        Assert.Equal(slots, drawn);
        Assert.Equal(value is > 0 and < 100000, Active(n.criBack));
        if (value is > 0 and < 100000)
        {
            // Two and four digits reach one slot farther to the right, so the plate moves to the
            // bPos anchor, converted here to local space. For 570 it stays at its original
            // position.
            var expected = plateAtAnchor ? n.Transform.InverseTransformPoint(n.bPos!.Transform.Position) : n.backOriginPos;
            Assert.Equal(expected, n.criBack!.Transform.LocalPosition);
        }
    }

    [Fact]
    public void A_farm_gain_rises_for_its_whole_second_while_a_weak_critical_ends_once_shrunk_to_half()
    {
        var gain = Show(120, 120);
        var hit = Show(40, 41);
        var start = gain.Transform.Position.Y;

        // Both start together: after 27 frames the critical is gone and the gain is still rising,
        // and after 32 the gain has ended too.
        game.Host.RunFrames(27);
        Assert.False(hit.GameObject.ActiveSelf);
        Assert.True(gain.GameObject.ActiveSelf);
        Assert.True(gain.Transform.Position.Y > start + 2.5f);

        game.Host.RunFrames(5);
        Assert.False(gain.GameObject.ActiveSelf);

        // Both went back to the pool, reset.
        Assert.DoesNotContain(Digits(gain), Active);
        Assert.False(gain.isCri);
    }

    [Fact]
    public void The_pool_grows_by_one_prepared_number_when_all_are_in_use()
    {
        // No frames run between the calls, so none of the three prepared numbers is free for the
        // fourth.
        for (var i = 0; i < 4; i++)
        {
            pool.ShowDamagePosition(0f, 0f, 0f, 10 + i, 51);
        }

        Assert.Equal(4, pool.dBlocks.Count);
        var grown = pool.dBlocks[3].GetComponent<NumbersRenderer>()!;
        Assert.True(grown.GameObject.ActiveSelf);
        // The fourth value is 13, which has two digits, so its plate must sit at the anchor; this
        // shows that the added number is laid out like the prepared ones.
        Assert.Equal(grown.Transform.InverseTransformPoint(grown.bPos!.Transform.Position), grown.criBack!.Transform.LocalPosition);
    }

    private static bool Active(SpriteRenderer? r) => r != null && r.GameObject.ActiveSelf;

    private static IEnumerable<SpriteRenderer?> Digits(NumbersRenderer n) => n._numberRenderers.Select(d => d._image);

    /// <summary>
    /// The heal colour belongs to the renderer itself, which is why it is passed in; a name missing
    /// here throws.
    /// </summary>
    private static Color Colour(string name, NumbersRenderer n) => name switch
    {
        "white" => Color.White,
        "red" => Color.Red,
        "yellow" => NumberStyle.Gold,
        "green" => NumberStyle.GemGreen,
        "element" => NumberStyle.ElementColor,
        "farmExp" => NumberStyle.FarmExp,
        "heal" => n.healC,
        _ => throw new ArgumentException(name),
    };

    private NumbersRenderer Show(int value, int status)
    {
        pool.ShowDamagePosition(new Vector3(1f, 0f, 2f), value, status);
        // A number just started still has its full life. When several were shown without a frame
        // between them, the last in the pool's list is taken, which relies on numbers being handed
        // out in list order.
        return pool.dBlocks.Select(b => b.GetComponent<NumbersRenderer>()!).Last(n => n.GameObject.ActiveSelf && n.life == n.lifeOrigin);
    }

    /// <summary>
    /// Resets a number and switches it off at once, without running the frames its life would take.
    /// </summary>
    private static void Recycle(NumbersRenderer n)
    {
        n.InitInfo();
        n.GameObject.SetActive(false);
    }
}
