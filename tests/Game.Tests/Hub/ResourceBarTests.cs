/*
 * Checks the hub's header labels against the player's state: resource counters, fuel, name plate
 * and the header of a visited farm. Each test makes its own HubFixture, sets the user's values,
 * calls the matching refresh on the hub and then reads the label texts. A counter written in full
 * carries a leading space, which the shortened form such as "123K" lacks.
 */
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Hub;

public sealed class ResourceBarTests
{
    [Theory]
    [InlineData(UIManager.UseType.Lobby)]
    [InlineData(UIManager.UseType.Main)]
    public void The_bar_follows_the_player_state_after_a_refresh(UIManager.UseType type)
    {
        using var game = new HubFixture(type);
        var hub = game.Hub;
        var u = game.User;
        // Larger than an int can hold, so the value must stay a long all the way to the label.
        u.Gold = 5_000_000_000L;
        u.Gem = 250;
        u.Fertilizer = 7;
        u.MagicStone = 12;
        u.Water = 30;
        u.AddElement(2, 15);
        u.Blessing = 4;

        hub.UpdateResourceItem();

        Assert.Equal(" 5000000000", hub.playerGold!.Text);
        Assert.Equal(" 250", hub.playerGem!.Text);
        // For the Main type only gold and gems are checked; the counters below are read on the
        // farm's hub alone.
        if (type == UIManager.UseType.Main)
        {
            return;
        }

        Assert.Equal(" 7", hub.playerFertilizer!.Text);
        Assert.Equal(" 7", hub.friendFertilizer!.Text);
        Assert.Equal(" 12", hub.playerMagicStone!.Text);
        Assert.Equal(" 30", hub.playerWaterProp!.Text);
        // The expected text is read back from the user instead of being written as 15, so it holds
        // even if the player already had some of this element.
        Assert.Equal(" " + u.GetElement(2), hub.playerLand!.Text);

        // Blessings are not part of this refresh; their own refresh writes both labels.
        Assert.NotEqual(" 4", hub.playerBlessing!.Text);
        hub.UpdateBlessing();
        Assert.Equal(" 4", hub.playerBlessing.Text);
        Assert.Equal(" 4", hub.friendBlessing!.Text);
    }

    /// <summary>
    /// A number that fits after shrinking keeps all its digits, as 100000 does. One that does not
    /// is shortened and cut, not rounded: 99,999,999 gives "99.9M", where rounding would give 100.
    /// </summary>
    [Theory]
    [InlineData(100_000, " 100000")]
    [InlineData(99_999_999, "99.9M")]
    public void A_large_stock_is_written_smaller_and_in_short_only_when_it_would_not_read(int water, string shown)
    {
        using var game = new HubFixture();
        var u = game.User;
        u.Water = water;
        u.AddElement(0, 123_456);

        game.Hub.UpdateResourceItem();

        Assert.Equal(shown, game.Hub.playerWaterProp!.Text);
        Assert.Equal("123K", game.Hub.playerFire!.Text);
        foreach (var label in new[] { game.Hub.playerWaterProp, game.Hub.playerFire })
        {
            // The text must fit the width of its label, and the next check keeps the shrinking
            // from going below a size of 13.
            Assert.True(label.PreferredWidth <= label.Rect.Width, $"{label.Text} is {label.PreferredWidth:0} wide in {label.Rect.Width:0}");
            Assert.True(label.FontSize >= 13f, $"{label.Text} is written at {label.FontSize}");
        }

        // A small amount again takes the counter's own size.
        u.Water = 30;
        game.Hub.UpdateResourceItem();
        Assert.Equal(" 30", game.Hub.playerWaterProp.Text);
        // The shrunken size must not stick to the label: each refresh starts again from the full
        // size of 20.
        Assert.Equal(20f, game.Hub.playerWaterProp.FontSize);
    }

    /// <summary>
    /// fuelUt is the moment from which the current unit is counted and makeTime the seconds it
    /// takes. At or above the cap no time is shown, and 9 of 5 keeps its real count.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 1_800_000_000 - 100, 600, "3/5(")]
    [InlineData(5, 5, 0, 600, "5/5(max)")]
    [InlineData(9, 5, 0, 600, "9/5(max)")]
    [InlineData(2, 5, 1_800_000_000 - 900, 600, "2/5(")]
    public void The_fuel_label_shows_the_cap_and_the_time_to_the_next_unit(int fuel, int cap, int fuelUt, int makeTime, string start)
    {
        using var game = new HubFixture();
        game.User.Fuel = fuel;

        game.Hub.UpdateFuelAmount(cap, fuelUt, makeTime);

        var text = game.Hub.playerPortal!.Text;
        Assert.StartsWith(start, text);
        if (fuel < cap)
        {
            // A unit that is overdue shows a remaining time of zero, never a negative one; the
            // last row, with 900 seconds gone out of 600, is meant for this.
            var left = Math.Max(0, fuelUt + makeTime - HubFixture.Now);
            Assert.Equal(start + CommonUtil.GetTimeString(left) + ")", text);
        }
    }

    [Theory]
    [InlineData("", "UnknownUser")]
    [InlineData("Juniper#5501", "Juniper#5501")]
    public void The_name_plate_shows_the_whole_name_and_fits_it(string name, string shown)
    {
        using var game = new HubFixture();

        game.Hub.UpdateUserNameLevel(name);

        Assert.Equal(shown, game.Hub.userNameT!.Text);
        Assert.Equal("Lv." + game.User.UserLevel, game.Hub.userLvT!.Text);
        var plate = game.Hub.userNameT.Transform.Parent!.GameObject.GetComponent<UiRect>()!;
        // The plate is the label's parent and is resized to 1.2 times the width of the text,
        // compared to two decimals.
        Assert.Equal(game.Hub.userNameT.PreferredWidth * 1.2f, plate.Width, 2);
    }

    [Fact]
    public void The_first_fill_writes_the_farm_header()
    {
        using var game = new HubFixture();
        game.User.SetNick("Juniper#5501");
        game.User.HelpPoint = 9;

        game.Hub.SetPlayer(null);

        Assert.Equal("Juniper#5501", game.Hub.userNameT!.Text);
        Assert.Equal(" 9", game.Hub.playerFriend!.Text);
        Assert.False(game.Hub.friendInfo!.ActiveSelf);
    }

    [Fact]
    public void On_a_visited_farm_the_friend_header_replaces_the_players()
    {
        using var game = new HubFixture();
        // Both values must be set before OpenScene, because the hub chooses and fills its header
        // while the scene opens.
        GameInstance.ZoneManager.myLobby = false;
        GameInstance.ConfigManager.curFriendParam = new SupportParam { userName = "Mira#5501", level = 14, faceId = 1201, element = 3 };

        game.OpenScene(UIManager.UseType.Lobby);

        var hub = game.Hub;
        Assert.False(hub.isHome);
        Assert.True(hub.friendInfo!.ActiveSelf);
        Assert.Equal("Mira", hub.friendName!.Text);
        Assert.Equal("Lv.14", hub.frientLvT!.Text);
        // The player's own header is not switched off but pushed two screen widths to the right of
        // its remembered place.
        Assert.Equal(hub.homeInfoPos.X + (UiCanvas.ReferenceWidth * 2f), hub.homeInfo!.GetComponent<UiRect>()!.AnchoredPosition.X);
        Assert.Same(GameInstance.ItemDataManager.LoadElementIcon(3) ?? hub.friendElement!.Sprite, hub.friendElement!.Sprite);
        Assert.NotNull(hub.friendElement.Sprite);
    }
}
