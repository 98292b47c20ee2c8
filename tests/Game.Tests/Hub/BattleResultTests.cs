/*
 * Calls ShowResult and ShowUpdateRewards directly on a freshly opened stage and reads back the
 * text, the music, the flags and the positions. The result code alone picks the line, the sound
 * and whether the battle counts as a defeat. Because only the first result takes effect, each case
 * needs a battle that has not ended yet.
 */
namespace Mossvale.Game.Tests.Hub;

/// <summary>The battle's result in the tutorial zone: the line, the sound, the defeat flag, and only the first counts.</summary>
public sealed class BattleResultTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so no result carries over from one row to the
    /// next.
    /// </summary>
    private readonly BattleHudField game = new();

    public void Dispose() => game.Dispose();

    private UIManager Hub => game.Hub;

    /// <summary>
    /// A sound of -1 means the current track must not change. Codes 3 and 5 mark a defeat, while 4
    /// and 12 play the loss sound without marking one. Code 12 has an empty line, yet its text
    /// object is still switched on.
    /// </summary>
    [Theory]
    [InlineData(2, "Stage cleared", true, -1, false)]
    [InlineData(3, "Your avatar fell...", true, UIManager.ResultLossSound, true)]
    [InlineData(4, "Time's up", true, UIManager.ResultLossSound, false)]
    [InlineData(5, "Retreat", true, UIManager.ResultLossSound, true)]
    [InlineData(12, "", true, UIManager.ResultLossSound, false)]
    public void A_result_shows_its_line_plays_its_sound_and_marks_a_defeat(int type, string line, bool shown, int sound, bool defeat)
    {
        var sounds = SoundManager.instance!;
        var before = sounds.curBgmType;

        Hub.ShowResult(type);

        Assert.Equal(line, Hub.result!.Text);
        Assert.Equal(shown, Hub.result.GameObject.ActiveSelf);
        Assert.Equal(sound < 0 ? before : sound, sounds.curBgmType);
        Assert.Equal(defeat, Hub.defeatBattle);
        Assert.True(Hub.mu!.isOver);
        Assert.All(game.Items.basePotions, b => Assert.False(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_tutorials_final_win_hides_the_line_marks_the_tutorial_done_and_no_later_end_replaces_it()
    {
        var dm = GameInstance.DataManager;
        var buffsAt = Hub.battleBuffPanel!.GetComponent<Mossvale.Engine.UI.UiRect>()!.AnchoredPosition.Y;

        Hub.ShowResult(1);
        Assert.False(Hub.result!.GameObject.ActiveSelf);
        Assert.Equal(UIManager.ResultWinSound, SoundManager.instance!.curBgmType);
        Assert.Equal(ZoneIds.TutorialZone, dm.lastClearZone);
        Assert.True(dm.CheckFirstStage());
        Assert.True(Hub.battleBuffPanel.GetComponent<Mossvale.Engine.UI.UiRect>()!.AnchoredPosition.Y > buffsAt + 1000f);

        // The avatar falling during the clear delay changes nothing.
        Hub.ShowResult(3);
        // The line keeps the win's text although its object is hidden, which shows that the second
        // call was ignored.
        Assert.False(Hub.defeatBattle);
        Assert.Equal("Victory!", Hub.result.Text);
        Assert.Equal(UIManager.ResultWinSound, SoundManager.instance.curBgmType);
    }

    /// <summary>
    /// Gold and EXP are printed even at zero; boxes and materials are added only when above zero,
    /// straight after the EXP number with no space between.
    /// </summary>
    [Theory]
    [InlineData(120, 35, 0, 0, "Gold 120  EXP 35")]
    [InlineData(120, 35, 2, 0, "Gold 120  EXP 35Boxes 2. ")]
    [InlineData(0, 0, 1, 3, "Gold 0  EXP 0Boxes 1. Materials 3. ")]
    public void A_won_sub_stage_shows_its_rewards_line(int gold, int exp, int box, int source, string line)
    {
        GameInstance.ItemDataManager.UpdateEarnRewards(new EarnItem { gold = gold, exp = exp, box = box, source = source });

        Hub.ShowUpdateRewards();

        Assert.Equal(line, Hub.rewardsTxt!.Text);
        Assert.True(Hub.rewardsTxt.GameObject.ActiveInHierarchy);
    }
}
