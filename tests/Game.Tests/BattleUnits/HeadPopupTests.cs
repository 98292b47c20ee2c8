using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>The pop-up plates over a unit's head show only with their words: never empty as the unit comes in.</summary>
public sealed class HeadPopupTests : IDisposable
{
    private readonly BattleField field = new();

    public void Dispose() => field.Dispose();

    [Fact]
    public void A_unit_coming_into_the_field_shows_no_empty_plate_and_a_drain_shows_its_cry()
    {
        var unit = field.Companion(1401, field.Entrance + new Vector3(0f, 0f, 2f));
        var popup = unit.GetComponentInChildren<ActionSkill>(true)!;
        var plates = new[] { popup.actSkillFrame!, popup.actHitFrame! };

        // From the moment it is placed, through its first frames.
        for (var f = 0; f < 3; f++)
        {
            Assert.All(plates, p => Assert.False(p.ActiveInHierarchy, p.Name + " shows with nothing on it"));
            field.Game.Frames(1);
        }

        popup.ShowDrainAction();
        Assert.True(popup.actHitFrame!.ActiveInHierarchy);
        Assert.False(string.IsNullOrWhiteSpace(popup.actHitFrame.GetComponentInChildren<UiText>(true)!.Text));
    }
}
