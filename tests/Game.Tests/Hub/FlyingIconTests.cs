/*
 * Checks which icons the hub sends flying for a harvest or a set of rewards, and which numbers
 * float up with them. The constructor gives the hub an icon template and an ObjectManager a number
 * template, both carrying recording components. A test then calls one spawn method and reads back
 * what the spawned copies wrote into the two shared boxes, in the order they were set flying.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Hub;

public sealed class FlyingIconTests : IDisposable
{
    private readonly HubFixture game = new();
    // Held in a box: a copy of a template gets copies of its lists, but shares other objects.
    private readonly Box<(string? Sprite, string Target, float Range)> flownBox = new();
    private readonly Box<(int Value, int Status)> numbersBox = new();

    private List<(string? Sprite, string Target, float Range)> flown => flownBox.Items;

    private List<(int Value, int Status)> numbers => numbersBox.Items;

    public FlyingIconTests()
    {
        var template = GameObject.CreateTemplate("seedGold");
        template.AddComponent<UiRect>();
        template.AddComponent<RecordingIcon>().Sink = flownBox;
        game.Hub.seedGold = template;
        game.Hub.bagButton = new GameObject("bagButton");
        // The sprite's name carries the id, so an assertion on "item84" shows which id the hub
        // asked a picture for.
        game.Hub.itemIcon = id => new Sprite("item" + id, new PixelImage("p", 1, 1), 0, 0, 1, 1);
        game.Hub.vegetableIcons = () => [Named("pick0"), Named("pick1"), Named("pick2")];

        var holder = new GameObject("ObjectManager");
        // The holder stays inactive until the pool's fields and the template's sink are set, so
        // whatever the pool does on activation finds them filled.
        holder.SetActive(false);
        var pool = holder.AddComponent<ObjectManager>();
        pool.initDamBlock = 0;
        pool.damageBlock = GameObject.CreateTemplate("number");
        pool.damageBlock.AddComponent<RecordingNumber>().Sink = numbersBox;
        holder.SetActive(true);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The count does not simply grow with the amount: 999 gives 7 but 1000 gives 1, and 9999 gives
    /// 7 but 10000 gives 1. The rows sit on both sides of those two edges.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(999, 7)]
    [InlineData(1000, 1)]
    [InlineData(9999, 7)]
    [InlineData(10000, 1)]
    [InlineData(150000, 11)]
    public void The_icon_count_of_an_amount(int amount, int icons) => Assert.Equal(icons, UIManager.IconCount(amount));

    [Fact]
    public void A_harvest_of_no_gold_still_flies_a_gold_icon_and_the_pick_and_shows_a_floating_zero()
    {
        game.Hub.SpawnHarvestGoldIcon(0, 0, new Vector3(1f, 0f, 1f));

        // The pick0 icon is recorded last and checked by itself; the 3 to 5 entries before it vary
        // in number, so only a range can be asserted.
        var extra = flown.Count - 1;
        Assert.InRange(extra, 3, 5);
        Assert.All(flown.Take(extra), f => Assert.Contains(f.Sprite, new[] { "pick1", "pick2" }));
        Assert.Equal(("pick0", "playerGoldHolder", 15f), flown[^1]);
        Assert.Equal([(0, 120)], numbers);
    }

    [Fact]
    public void Reward_icons_are_capped_at_eight_and_dispatched_by_item()
    {
        // Twelve of 84 are cut to 8, two of 43 fly as item41, three of 86 and one of 106 fly in
        // full. That makes 14, so the five of 999 add nothing.
        game.Hub.SpawnMultyRewardsIcons([84, 43, 86, 999, 106], [12, 2, 3, 5, 1], Vector3.Zero);

        Assert.Equal(8, flown.Count(f => f.Sprite == "item84" && f.Target == "playerGemHolder"));
        Assert.Equal(2, flown.Count(f => f.Sprite == "item41" && f.Target == "playerGoldHolder"));
        Assert.Equal(3, flown.Count(f => f.Sprite == "item86" && f.Target == "bagButton"));
        Assert.Equal(1, flown.Count(f => f.Sprite == "item106" && f.Target == "playerPortalHolder"));
        Assert.Equal(14, flown.Count);
        Assert.All(flown, f => Assert.Equal(5f, f.Range));
        Assert.Empty(numbers);
    }

    private static Sprite Named(string name) => new(name, new PixelImage(name, 1, 1), 0, 0, 1, 1);

    private sealed class RecordingIcon : Component, UIManager.IFlyingIcon
    {
        public Box<(string? Sprite, string Target, float Range)> Sink { get; set; } = new();

        public void SetFly(Sprite? sprite, GameObject target, Vector3 targetPosition, float range) => Sink.Items.Add((sprite?.Name, target.Name, range));
    }

    private sealed class RecordingNumber : Component, ObjectManager.IFloatingNumber
    {
        public Box<(int Value, int Status)> Sink { get; set; } = new();

        public void SetBlock()
        {
        }

        public void Init(Vector3 pos, int dam, int status) => Sink.Items.Add((dam, status));
    }

    private sealed class Box<T>
    {
        public List<T> Items { get; } = new();
    }
}
