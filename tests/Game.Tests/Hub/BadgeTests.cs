/*
 * Checks the marks on the farm menu by changing the user's data and then asking the hub to look
 * again. The constructor builds the menu and seed windows for a fresh offline game before each
 * test, and Dispose takes it down. The badges change when their check is called, not when the data
 * changes. The mailbox is different: its animation also needs the farm root, which the tests
 * create themselves.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Hub;

/// <summary>The farm menu's badges light while something waits behind them and go out when it no longer does.</summary>
public sealed class BadgeTests : IDisposable
{
    private readonly HubFixture game = new(offline: true);

    public BadgeTests()
    {
        // The reference is not kept because the mailbox tests find this object again by its name.
        new GameObject("struct_" + (int)StructIndex.PostBox);
        FarmMenuBuilder.BuildMenu(game.Hub, null);
        SeedWindowsBuilder.Build(game.Hub);
        FarmMenuBuilder.Build(game.Hub);
        game.Host.RunFrames(1);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_friend_badge_follows_the_pending_requests_or_a_friend_new_since_the_last_logout()
    {
        game.Hub.CheckNewRequest();
        Assert.False(game.Hub.newRequest!.ActiveSelf);

        game.User.AddRequester(new NeighborData { nick = "Rowan#1200" });
        game.Hub.CheckNewRequest();
        Assert.True(game.Hub.newRequest.ActiveSelf);

        // Empties the requests first, so that the friend registered 10 after the last logout is
        // the sole reason left for the badge.
        game.User.UserData.requesters = [];
        game.User.friends.Add(new FriendData { nick = "Ivy#2", regUt = game.User.LastLogoutUt + 10 });
        game.Hub.CheckNewRequest();
        Assert.True(game.Hub.newRequest.ActiveSelf);

        game.User.friends.Clear();
        game.Hub.CheckNewRequest();
        Assert.False(game.Hub.newRequest.ActiveSelf);
    }

    [Fact]
    public void The_gift_badge_shows_while_a_gift_of_the_calendar_is_untaken()
    {
        // The calendar has reached step 2 with one gift used, so one is waiting; with two used,
        // none is left.
        game.User.GiftData = new GiftData { step = 2, used = 1 };
        game.Hub.CheckNewGift();
        Assert.True(game.Hub.newGift!.ActiveSelf);

        game.User.GiftData = new GiftData { step = 2, used = 2 };
        game.Hub.CheckNewGift();
        Assert.False(game.Hub.newGift.ActiveSelf);
    }

    [Fact]
    public void The_seed_badge_shows_for_a_sealed_seed_or_a_new_unit_and_goes_when_they_are_seen()
    {
        var rules = GameInstance.DataManager;
        // Both lists are cleared so that the badge starts dark whatever the rules hold after
        // loading.
        rules.newAvatas = [];
        rules.newUnits = [];
        game.Hub.ResetNewSeedTag();
        Assert.False(game.Hub.newSeed!.ActiveSelf);

        rules.newAvatas = [102];
        game.Hub.ResetNewSeedTag();
        Assert.True(game.Hub.newSeed.ActiveSelf);

        // The rules ask for the badge by name when a unit changes.
        rules.RemoveNewAvataList(102);
        // The method is chosen by its name as text, which nameof keeps in step if CheckNewSeedBag
        // is renamed.
        game.Hub.Redraw(nameof(UIManager.CheckNewSeedBag));
        Assert.False(game.Hub.newSeed.ActiveSelf);
    }

    [Theory]
    [InlineData(1, UIManager.MailWaitingClip)]
    [InlineData(0, UIManager.MailEmptyClip)]
    public void The_mailbox_waves_and_the_mail_button_is_marked_while_mail_waits_and_neither_without(int posts, string clip)
    {
        var lobby = new GameObject("LobbyManager").AddComponent<LobbyManager>();
        var box = GameObject.Find("struct_" + (int)StructIndex.PostBox)!;
        var anim = box.AddComponent<LegacyAnimation>();
        // Both clips are present in both cases, so the one playing shows the choice made by the
        // check and not which clip was available.
        anim.AddClip(new AnimationClip(UIManager.MailWaitingClip, 1f, loop: true));
        anim.AddClip(new AnimationClip(UIManager.MailEmptyClip, 1f));
        lobby.postboxObj = box;
        for (var i = 0; i < posts; i++)
        {
            game.User.AddPost(new PostData { id = 1001 });
        }

        game.Hub.CheckNewPost();
        Assert.True(anim.IsPlaying(clip));
        Assert.Equal(posts > 0, game.Hub.newPost!.ActiveSelf);
    }

    [Fact]
    public void The_mailbox_check_before_the_farm_root_exists_waits_for_it()
    {
        game.User.AddPost(new PostData { id = 1001 });
        game.Hub.CheckNewPost();
        // Frames pass with no farm root, so the pending check has to outlast them without failing.
        game.Host.RunFrames(3);

        var box = GameObject.Find("struct_" + (int)StructIndex.PostBox)!;
        var anim = box.AddComponent<LegacyAnimation>();
        anim.AddClip(new AnimationClip(UIManager.MailWaitingClip, 1f, loop: true));
        var lobby = new GameObject("LobbyManager").AddComponent<LobbyManager>();
        lobby.postboxObj = box;
        // CheckNewPost is not called again: the first call must notice the new root and start the
        // clip. The mailbox is assigned before these frames run, so the root is complete when it
        // is noticed.
        game.Host.RunFrames(2);
        Assert.True(anim.IsPlaying(UIManager.MailWaitingClip));
    }
}
