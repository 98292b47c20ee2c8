/*
 * Opens the field in a stone stage and checks that the mine tip stays until the unit carrying the
 * trigger as its marker dies, and that tutoMine is then set and saved. A player who has seen it
 * gets a trigger that is switched off, and another guide's trigger leaves the flag alone.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Tutorial;

/// <summary>The mine guide: shown in a stone zone until the guided core falls, then never again for that player.</summary>
public sealed class MineGuideTests
{
    private const int StoneStage = 60101;

    [Fact]
    public void The_mine_guide_shows_its_tip_until_its_marked_unit_dies_and_is_recorded_as_seen()
    {
        using var f = new TutorialField(0, StoneStage);
        var mine = f.Trigger(TutoTrigger.TutoType.GuideMine)!;
        Assert.True(mine.GameObject.ActiveInHierarchy);
        Assert.Equal(TutoTrigger.MineTip, f.ShownTip);

        // The guided unit carries the trigger as its marker (the spawner hangs it on its core).
        var unit = f.Monster(3101, f.Avatar.Transform.Position + new Vector3(0f, 0f, -6f)).GetComponent<UnitFSM>()!;
        unit.SetEventMarker(mine.GameObject, true);
        unit.GetComponent<CharacterParams>()!.KillOutright();
        f.Game.Frames(3);

        Assert.False(mine.IsAlive);
        Assert.Equal(-1, f.ShownTip);
        Assert.True(GameInstance.UserDataManager.EventCheck.tutoMine);
        // Loading the file again shows that the flag was saved and will outlast this session.
        Assert.True(GameInstance.UserDataManager.SaveFile.Load<UserData>(0, out _, out _)!.eventCheck!.tutoMine);
    }

    [Fact]
    public void A_mine_guide_already_seen_switches_itself_off_and_shows_nothing()
    {
        // The guide is marked as seen through the before callback, ahead of the field's first look
        // at it.
        using var f = new TutorialField(0, StoneStage, before: () => GameInstance.DataManager.ClearTutorial((int)TutoTrigger.TutoType.GuideMine));

        var mine = f.Trigger(TutoTrigger.TutoType.GuideMine)!;
        Assert.False(mine.GameObject.ActiveSelf);
        Assert.Equal(-1, f.ShownTip);
    }

    [Fact]
    public void Only_the_mine_guide_records_anything_when_its_unit_dies()
    {
        using var f = new TutorialField(1);
        var trigger = f.Trigger(TutoTrigger.TutoType.GuideUnitButton)!;

        // Clears the trigger directly, without a unit's death, to test the type check alone.
        trigger.ClearTuto();

        Assert.False(GameInstance.UserDataManager.EventCheck.tutoMine);
    }
}
