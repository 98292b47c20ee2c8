/*
 * Checks that InitFeedback writes the player's level and avatar ids to the preference store
 * online, where a fresh FeedbackData can load them.
 */
namespace Mossvale.Game.Tests.State;

public class FeedbackBaselineTests
{
    [Fact]
    public void OnlineTheFirstReportBaselineReachesThePreferenceStore()
    {
        // The root online, its player state from a first record with one avatar.
        using var owner = new Core.GameTestHost();
        var tables = Core.GameTestHost.CopyFixture(owner, dir => File.WriteAllText(Path.Combine(dir, "game_data_table.json"), StateFixture.InitialRecordJson));
        using var rig = new Core.GameTestHost(tables);
        rig.StartRoot();
        var user = GameInstance.UserDataManager;
        user.InitUserData();
        // Clears the reported level, so the value found afterwards must come from InitFeedback;
        // the -1 default below exposes a missing key.
        user.Feedback.userLv = 0;

        user.InitFeedback();

        Assert.Equal(user.UserLevel, rig.Host.Prefs.GetInt("feed_back_user_lv", -1));
        Assert.Equal([101], PrefsSave.GetIntArray("feed_back_avatar_ids"));
        var restarted = new FeedbackData();
        restarted.Load();
        Assert.Equal(user.UserLevel, restarted.UserLv);
        Assert.True(restarted.GetAvatarLevel(101) > 0);
    }
}
