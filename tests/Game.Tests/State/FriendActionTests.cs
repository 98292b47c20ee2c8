/*
 * Checks that a friend action is allowed when the chosen userName matches a listed nick and that
 * friend's actionUt is not later than now. Each row lists one friend, chooses a name and then
 * asks.
 */
using Mossvale.Game.Tests.Core;

namespace Mossvale.Game.Tests.State;

/// <summary>Friend actions on the farm of the friend the player has chosen.</summary>
public sealed class FriendActionTests : IDisposable
{
    private readonly GameTestHost game = new();

    public FriendActionTests() => game.StartRoot();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("Fern#0002", -1, true)]
    [InlineData("Fern#0002", 0, true)]
    [InlineData("Fern#0002", 60, false)]
    [InlineData("Stranger#0003", -1, false)]
    [InlineData(null, -1, false)]
    public void An_action_is_allowed_on_the_chosen_friends_farm_once_the_friends_wait_is_over(string? chosen, int waitLeft, bool allowed)
    {
        var user = GameInstance.UserDataManager;
        user.SetFriendData([new FriendData { id = 7, nick = "Fern#0002", actionUt = GameTestHost.Now + waitLeft }], null, null);

        // The id is 7 in each row, so only the name can make the Stranger and null rows fail.
        GameInstance.ConfigManager.SetCurrentFriendParam(new SupportParam { id = 7, userName = chosen }, null);

        Assert.Equal(allowed, user.CheckCanUseFriendAction());
    }
}
