/*
 * Checks the name cleaning of CommonUtil directly, then once through a farm opened with such a
 * name from the server.
 */
using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests.Hub;

/// <summary>Names that come from the server are drawn on one line, whatever they hold.</summary>
public sealed class ServerNameTests
{
    /// <summary>
    /// A run of white space becomes one space and is trimmed at the ends; control and format
    /// characters vanish without leaving a gap.
    /// </summary>
    [Theory]
    [InlineData("Juni\nper", "Juni per")]
    [InlineData("Juni\r\n\r\nper", "Juni per")]
    [InlineData("\u202Erepinuj", "repinuj")]
    [InlineData("Ju\u200Bni\u200Eper\u0007", "Juniper")]
    [InlineData("\tJuniper \u2028", "Juniper")]
    [InlineData("모스\u00A0밭", "모스 밭")]
    [InlineData("", "")]
    public void A_name_is_one_line_without_control_or_format_characters(string name, string shown) =>
        Assert.Equal(shown, CommonUtil.OneLineName(name));

    /// <summary>
    /// The ellipsis comes on top of MaxShownName characters.
    /// </summary>
    [Fact]
    public void A_long_name_is_cut_with_an_ellipsis_and_half_a_surrogate_pair_goes()
    {
        Assert.Equal(new string('a', CommonUtil.MaxShownName) + "…", CommonUtil.OneLineName(new string('a', 10_000)));
        Assert.Equal("ab", CommonUtil.OneLineName("a" + (char)0xD83C + "b"));
        Assert.Equal("An na", CommonUtil.SplitNameTag("An\nna#1234"));
    }

    [Fact]
    public void The_players_own_name_from_the_server_is_drawn_on_one_line_over_the_bar()
    {
        using var player = new FarmPlayer(PlayMode.Online);
        // Set before the farm opens, so the name arrives with the player's data; the tag stays on.
        player.Server.Player.Nick = "Juni\nper#5501";
        using var game = player.OpenFarm();

        Assert.Equal("Juni per#5501", game.TextOf("userNameT"));
    }
}
