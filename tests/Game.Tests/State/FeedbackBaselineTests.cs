namespace Mossvale.Game.Tests.State;

public class FeedbackBaselineTests
{
    [Fact]
    public void OnlineTheFirstReportBaselineReachesThePreferenceStore()
    {
        using var f = new StateFixture();
        f.User.InitUserData();
        f.Offline = false;
        f.Host.MakeCurrent();
        FeedbackLinks.Current.IsOffline = () => false;
        f.User.Feedback.userLv = 0;

        f.User.InitFeedback();

        Assert.Equal(f.User.UserLevel, f.Host.Prefs.GetInt("feed_back_user_lv", -1));
        Assert.Equal([101], PrefsSave.GetIntArray("feed_back_avatar_ids"));
        var restarted = new FeedbackData();
        restarted.Load();
        Assert.Equal(f.User.UserLevel, restarted.UserLv);
        Assert.True(restarted.GetAvatarLevel(101) > 0);
    }
}
