/*
 * Drives the rules service behind GameInstance in an offline game and checks what it changes in
 * the scene, in the user data and in the save file. xUnit builds the class anew for each test, so
 * each gets its own StartedGame and disposes of it. A test first calls StoreSave, whose callback
 * can alter the starting state. Tests that need pots then call PlayToFarm, after which
 * LobbyManager.instance holds the pot manager; the others work without a farm.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.State;

/// <summary>What the rules service reaches from an offline game started from the title.</summary>
public sealed class FarmWiringTests : IDisposable
{
    private const int MailedUnit = 1003;
    private const int NewPlant = 90;

    private readonly StartedGame game = new(1_800_000_000);

    public void Dispose() => game.Dispose();

    private static int MailedPlantId => StateFormulas.GetPlantId(1, MailedUnit);

    [Fact]
    public void A_mailed_pot_read_on_the_farm_is_planted_in_its_pot_and_saved()
    {
        game.StoreSave(_ => { });
        game.PlayToFarm();
        var pots = LobbyManager.instance!.potManager!;
        // Guards the later equality: if pot 1 already held this plant, the test would pass without
        // the mail doing anything.
        Assert.NotEqual(MailedPlantId, pots.GetPlant(1)?.id);

        GameInstance.DataManager.GetPostItem(NewPlant, MailedUnit);

        // The result must agree in three places: the pot in the scene, the player's data in memory
        // and the save on disk.
        Assert.Equal(MailedPlantId, pots.GetPlant(1)?.id);
        Assert.NotNull(GameInstance.UserDataManager.GetPlant(MailedPlantId));
        Assert.Contains(game.ReadSave().plants!, p => p.id == MailedPlantId);
    }

    [Fact]
    public void A_mailed_pot_read_away_from_the_farm_is_kept_for_it()
    {
        // The mail is read inside the StoreSave callback, before PlayToFarm, so there is no pot in
        // the scene to plant in and the plant has to reach the save by itself.
        game.StoreSave(_ => GameInstance.DataManager.GetPostItem(NewPlant, MailedUnit));
        Assert.Contains(game.ReadSave().plants!, p => p.id == MailedPlantId);

        game.PlayToFarm();
        Assert.Equal(MailedPlantId, LobbyManager.instance!.potManager!.GetPlant(1)?.id);
    }

    [Fact]
    public void A_user_level_gained_on_the_farm_plays_its_sound_and_brings_the_away_report_up_to_date()
    {
        game.StoreSave(_ => { });
        game.PlayToFarm();
        var output = new Mossvale.Game.Tests.Content.RecordingAudioOutput();
        // The recorder has to be in place before the level is gained, since it notes only what is
        // played through it.
        AudioSystem.Of(game.Host).Output = output;
        var sound = SoundManager.instance ?? MakeSound();
        sound.sndLevelUp = new AudioClip("levelup", new float[441]);
        var user = GameInstance.UserDataManager;
        var before = user.UserLevel;

        // One exp short of the next level, so the harvest crosses the threshold. The gain may span
        // several levels, which is why the check below asks only for a higher one.
        user.Exp = GameUtil.CalNextUserExp() - 1;
        GameInstance.DataManager.AddHarvestUserExp(1_000_000);

        Assert.True(user.UserLevel > before);
        Assert.Contains("levelup", output.Plays);
        Assert.Equal(user.UserLevel, user.Feedback.UserLv);
        Assert.Equal(user.UserLevel, game.ReadSave().feedback!.userLv);
    }

    [Fact]
    public void The_first_start_notes_the_open_adventure_chapter_in_the_away_report()
    {
        game.StoreSave(_ => { });

        Assert.Equal(ZoneIds.FirstChapter, GameInstance.UserDataManager.Feedback.LastAdvChapter);
        Assert.Equal(ZoneIds.FirstChapter, game.ReadSave().feedback!.lastAdvChapter);
    }

    [Fact]
    public void The_avatar_list_shows_a_button_per_owned_avatar_and_hides_the_rest()
    {
        game.StoreSave(_ => { });
        var owned = GameInstance.DataManager.GetNpcList().Count;
        // Two buttons more than there are avatars, so the surplus that must be hidden is exactly
        // the last two.
        var buttons = Enumerable.Range(0, owned + 2).Select(i => new GameObject("unit" + i)).ToArray();
        foreach (var b in buttons)
        {
            b.AddComponent<BattleUnitButton>().levT = UiFactory.Text(b.AddComponent<UiRect>(), "lv", string.Empty, 20f, new System.Numerics.Vector2(80f, 30f), Color.White);
        }

        // An owned avatar's button starts hidden, which proves that the panel switches buttons on
        // and does not merely leave them active.
        buttons[0].SetActive(false);

        // The trailing null stands for an empty slot in the list, which the call has to pass over.
        GameInstance.DataManager.ResetAvataPanel([.. buttons, null]);

        Assert.Equal(Enumerable.Range(0, owned + 2).Select(i => i < owned), buttons.Select(b => b.ActiveSelf));
        var avatars = GameInstance.DataManager.GetNpcList();
        Assert.Equal(avatars, buttons.Take(owned).Select(b => b.GetComponent<BattleUnitButton>()!.plantId));
        Assert.All(buttons.Take(owned), b => Assert.StartsWith("Lv.", b.GetComponent<BattleUnitButton>()!.levT!.Text, StringComparison.Ordinal));
    }

    [Fact]
    public void Outside_a_battle_scene_the_split_drops_wait_for_no_drop_manager()
    {
        game.StoreSave(_ => { });
        var zones = GameInstance.ZoneManager;
        zones.MakeZoneDropCap(10101, 0);

        Assert.Equal(2, zones.LoadCurrentStageDrop(0, 2).Count);
        Assert.Equal(2, zones.LoadCurrentStageDrop(1, 2).Count);
        zones.LoadMonDropFromCSV([]);

        // Confirms the premise: no ItemManager existed during the calls above, so they returned
        // their two entries without one, and the log must show no error.
        Assert.Null(ItemManager.instance);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    private static SoundManager MakeSound()
    {
        var go = new GameObject("SoundManager");
        // Kept inactive until myAudio is assigned, so the component does not become active without
        // its audio source.
        go.SetActive(false);
        var sound = go.AddComponent<SoundManager>();
        sound.myAudio = go.AddComponent<AudioSource>();
        go.SetActive(true);
        return sound;
    }

    [Theory]
    [InlineData(2, 1201)]
    [InlineData(3, 1201)]
    [InlineData(4, 11002)]
    public void Reward_icons_come_from_the_item_sheets(int type, int rewardId)
    {
        game.StoreSave(_ => { });
        var items = GameInstance.ItemDataManager;
        // Types 2 and 3 share reward id 1201, so the type alone has to choose between the unit and
        // the seed sheet.
        var expected = type switch
        {
            2 => items.LoadUnitIcon(1201),
            3 => items.LoadSeedIcon(1201),
            _ => items.LoadStructIcon(11002),
        };

        // Needed before Assert.Same, which would also accept two nulls.
        Assert.NotNull(expected);
        Assert.Same(expected, GameInstance.DataManager.GetRewardItemIcon(rewardId, type));
        Assert.Null(GameInstance.DataManager.GetRewardItemIcon(rewardId, 5));
    }

    [Fact]
    public void Faces_and_monster_elements_come_from_the_item_sheets_and_missing_rows_give_none()
    {
        game.StoreSave(_ => { });
        var items = GameInstance.ItemDataManager;
        var data = GameInstance.DataManager;

        Assert.Same(items.LoadUnitIcon(1001), data.LoadPlayerFaceFromCSV(1001));
        // Rules out that the comparison above passed on two nulls; the element check below is
        // paired in the same way.
        Assert.NotNull(data.LoadPlayerFaceFromCSV(1001));
        Assert.Same(items.LoadElementIcon(1), data.GetMonsterElement(3101));
        Assert.NotNull(data.GetMonsterElement(3101));
        Assert.Null(data.LoadPlayerFaceFromCSV(4242));
        Assert.Null(data.GetMonsterElement(4242));
    }
}
