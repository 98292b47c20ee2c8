using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.BattleUnits;

namespace Mossvale.Game.Tests.Zones;

/// <summary>
/// A core whose row marks it a self-locking unit locks itself once it sees the avatar; its fall must
/// still count it off, or the sub-stage never clears.
/// </summary>
public sealed class LockedCoreTests : IDisposable
{
    private readonly BattleField field = new();

    public void Dispose()
    {
        field.Game.Host.MakeCurrent();
        field.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tutorial_core_killed_after_it_saw_the_avatar_clears_the_sub_stage(bool avatarNear)
    {
        var f = field;
        // Within the core's sight, or well outside it.
        var at = f.Entrance + new Vector3(0f, 0f, avatarNear ? -3f : -14f);
        var core = f.Monster(3901, at);
        var unit = core.GetComponent<UnitFSM>()!;
        unit.isCore = true;
        f.Manager.AddCoreSum(core.Transform);
        f.Game.Frames(60);
        Assert.Equal(avatarNear, unit.isLock);

        core.GetComponent<CharacterParams>()!.SetEnemyAttack(100000, 11, null);
        Assert.True(f.Run(() => UIManager.instance!.showResult, 300), "the sub-stage was not cleared");
        Assert.True(f.Manager.isClear);
        Assert.Equal(0, f.Manager.allCoreNum);
        Assert.Empty(f.Manager.coreTargets);
        Assert.Equal("Stage cleared", UIManager.instance!.result!.Text);
    }

    [Fact]
    public void A_core_put_away_by_a_clear_is_not_counted_off_twice()
    {
        var f = field;
        var near = f.Monster(3901, f.Entrance + new Vector3(-2f, 0f, -3f));
        var far = f.Monster(3901, f.Entrance + new Vector3(2f, 0f, -3f));
        foreach (var core in new[] { near, far })
        {
            core.GetComponent<UnitFSM>()!.isCore = true;
            f.Manager.AddCoreSum(core.Transform);
        }

        f.Game.Frames(60);
        f.Manager.ClearStage();
        f.Game.Frames(120);
        Assert.Equal(2, f.Manager.allCoreNum);
    }
}
