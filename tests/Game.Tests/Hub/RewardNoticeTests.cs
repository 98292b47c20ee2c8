using Mossvale.Engine;

namespace Mossvale.Game.Tests.Hub;

/// <summary>The hub's reward notices reach the message box of the scene they are shown in.</summary>
public sealed class RewardNoticeTests : IDisposable
{
    private readonly HubFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_reward_notices_reach_the_box_of_the_scene()
    {
        GameInstance.ItemDataManager.NoticeGetItem(84, 3, isMulty: false);

        Assert.True(game.Box.Shown);
        Assert.Equal(MessagePanel.Format(1010761, GameInstance.ItemDataManager.LoadItemName(84), 3), game.Box.notice?.Text);
    }
}
