/*
 * Tests of the baseline of levels that FeedbackData keeps for the player, avatars and plants.
 * Online it lives in the preference store as parallel arrays of ids and levels; offline it lives
 * in the save file as id and level pairs. Each test changes one instance, then loads a second one
 * or reads the store itself to see what was really written.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

public sealed class FeedbackDataTests
{
    /// <summary>A root online (its default), so the baseline goes to the preference store.</summary>
    private static Core.GameTestHost Online()
    {
        var rig = new Core.GameTestHost();
        rig.StartRoot();
        return rig;
    }

    [Fact]
    public void Online_arrays_of_different_lengths_are_ignored_as_a_whole()
    {
        using var rig = Online();
        PrefsSave.SetIntArray("feed_back_avatar_ids", [1201, 1305]);
        // Two ids against one level cannot be paired, so both avatars read 0, the value for an
        // unknown id. The plant arrays match and still load, which shows the check is made per
        // pair of arrays.
        PrefsSave.SetIntArray("feed_back_avatar_lvs", [3]);
        PrefsSave.SetIntArray("feed_back_plant_ids", [7]);
        PrefsSave.SetIntArray("feed_back_plant_lvs", [12]);

        var data = new FeedbackData();
        data.Load();

        Assert.Equal(0, data.GetAvatarLevel(1201));
        Assert.Equal(0, data.GetAvatarLevel(1305));
        Assert.Equal(12, data.GetPlantLevel(7));
        Assert.Contains(rig.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("feed_back_avatar_ids", StringComparison.Ordinal));
    }

    [Fact]
    public void Online_the_baseline_survives_a_restart_through_the_preferences_and_a_removal_does_not_until_the_next_set()
    {
        using var rig = Online();
        var data = new FeedbackData();
        data.Load();
        data.UserLv = 7;
        data.LastAdvChapter = 3;
        data.SetAvatar(1201, 4);
        data.SetPlant(11, 20);
        data.SetPlant(12, 5);

        // Removal changes memory only: this instance reads 0, while a newly loaded one still finds
        // level 20.
        data.RemovePlant(11);
        Assert.Equal(0, data.GetPlantLevel(11));
        var restarted = new FeedbackData();
        restarted.Load();
        Assert.Equal((7, 3, 4, 20, 5), (restarted.UserLv, restarted.LastAdvChapter, restarted.GetAvatarLevel(1201), restarted.GetPlantLevel(11), restarted.GetPlantLevel(12)));

        data.RemovePlant(11);
        // A change writes the whole plant list from memory, so the earlier removal of 11 reaches
        // the store along with the swap of 12 for 13.
        data.ChangePlant(12, 13, 6);
        var again = new FeedbackData();
        again.Load();
        Assert.Equal((0, 0, 6), (again.GetPlantLevel(11), again.GetPlantLevel(12), again.GetPlantLevel(13)));
        Assert.Equal([13], PrefsSave.GetIntArray("feed_back_plant_ids"));
    }

    [Fact]
    public void Offline_the_baseline_is_the_save_files_pairs_and_every_change_saves()
    {
        using var farm = new Farm.FarmFixture();
        var data = farm.User.Feedback;
        // The lower-case fields are the raw record and are filled before Load, which builds the
        // lookups from them; the setters used further down save at once.
        data.userLv = 5;
        data.lastAdvChapter = 0;
        data.avatars = [new FeedbackCompanion { id = 1201, level = 9 }];
        data.plants = [new FeedbackCompanion { id = 3, level = 2 }];
        data.Load();
        Assert.Equal((9, 2), (data.GetAvatarLevel(1201), data.GetPlantLevel(3)));

        data.SetPlant(4, 10);
        data.UserLv = 6;

        var saved = farm.User.SaveFile.Load<UserData>(Farm.FarmFixture.Now, out _, out _)!.feedback!;
        Assert.Equal(6, saved.userLv);
        Assert.Equal([(3, 2), (4, 10)], saved.plants!.Select(p => (p.id, p.level)));
        Assert.Equal([(3, 2), (4, 10)], data.plants!.Select(p => (p.id, p.level)));
        Assert.False(farm.Host.Prefs.HasKey("feed_back_user_lv"));
        // Kept to compare after the JSON round trip, since filling a record from JSON must not
        // trigger a save.
        var written = File.ReadAllText(farm.User.SaveFile.FilePath);

        // Only the four record fields go into the save file; reading it back saves nothing.
        var json = JsonMapper.ToJson(data);
        Assert.Equal(10, JsonMapper.FromJson<FeedbackData>(json)!.GetPlantLevel(4));
        Assert.Equal("{\"userLv\":6,\"lastAdvChapter\":0,\"avatars\":[{\"id\":1201,\"level\":9}],\"plants\":[{\"id\":3,\"level\":2},{\"id\":4,\"level\":10}]}", json);
        Assert.Equal(written, File.ReadAllText(farm.User.SaveFile.FilePath));
    }
}
