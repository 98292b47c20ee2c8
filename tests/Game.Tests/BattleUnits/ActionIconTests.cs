/*
 * Drives unit icons in an Arena stepped at 1/30 s, so a frame count stands for game time. xUnit
 * builds a new instance for each test, which gives it an arena and a queue of random draws of its
 * own, and Dispose shuts the arena down. Units come from the arena; the pot test instantiates a
 * plant straight into the arena's current host.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>The icon over a unit's head: shown once for 1.3 s or until stopped, a random face, the chase mark on engaging.</summary>
public sealed class ActionIconTests : IDisposable
{
    private readonly QueuedRandom random = new(4);
    private readonly Arena arena;

    /// <summary>
    /// The arena takes this same source, so a draw queued by a test reaches the game code.
    /// </summary>
    public ActionIconTests() => arena = new Arena(random: random);

    public void Dispose() => arena.Dispose();

    private ActionIcon IconOf(UnitFSM unit)
    {
        var icon = unit.Icon;
        Assert.NotNull(icon);
        return icon!;
    }

    [Fact]
    public void A_once_icon_shows_for_1_3_seconds_of_game_time_then_hides()
    {
        var icon = IconOf(arena.Companion(new Vector3(5f, 0f, 5f), sight: 1f));
        icon.ShowActionIcon(ActionIcon.ActionList.Stun, true);
        Assert.True(icon.IsShown);
        Assert.Equal("stun", icon.Current);

        // 36 frames are 1.2 s, still inside the 1.3 s; 5 more make 41 frames, about 1.37 s, just
        // past it.
        arena.Frames(36);
        Assert.True(icon.IsShown);
        arena.Frames(5);
        Assert.False(icon.IsShown);
    }

    [Fact]
    public void On_an_inactive_unit_an_icon_shows_continuously_and_None_only_clears_the_picture()
    {
        var unit = arena.Companion(new Vector3(5f, 0f, 5f), sight: 1f);
        var icon = IconOf(unit);
        // The once icon is asked for while its object is inactive, and 60 frames (2 s) later it is
        // still up.
        icon.GameObject.SetActive(false);
        icon.ShowActionIcon(ActionIcon.ActionList.Freeze, true);
        icon.GameObject.SetActive(true);
        arena.Frames(60);
        Assert.True(icon.IsShown);
        Assert.Equal("freeze", icon.Current);

        icon.ShowActionIcon(ActionIcon.ActionList.None, false);
        Assert.Equal(string.Empty, icon.Current);
        Assert.True(icon.action!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "f01")]
    [InlineData(19, "f19")]
    public void A_random_face_runs_from_f01_to_f19(int draw, string face)
    {
        var icon = IconOf(arena.Companion(new Vector3(5f, 0f, 5f), sight: 1f));
        // Queued only after the companion is placed, so no draw made while placing it can use up
        // the value.
        random.Ints.Enqueue(draw);
        icon.ShowActionIcon();
        Assert.Equal(face, icon.Current);
        Assert.True(icon.IsShown);
        Assert.Null(ActionIconTemplates.Emotion("f20"));
        Assert.Null(ActionIconTemplates.Emotion("f00"));
    }

    [Fact]
    public void A_unit_that_engages_after_being_placed_shows_the_chase_mark_once()
    {
        var comp = arena.Companion(Vector3.Zero, sight: 6f);
        var mon = arena.Monster(new Vector3(0f, 0f, 4f), sight: 1f, speed: 0f);
        // No frame is stepped after this call, so the mark and the cleared isReadyChase must both
        // come from within it.
        comp.AttackEnemy(mon.GameObject, false);
        Assert.Equal("chase", IconOf(comp).Current);
        Assert.True(IconOf(comp).IsShown);
        Assert.False(comp.isReadyChase);
    }

    [Fact]
    public void A_pots_gold_and_buff_buttons_stand_a_unit_apart_about_the_help_button_and_on_it_alone()
    {
        var plant = GameObject.Instantiate(PlantModel.CreateTemplate("plant", 3), new Vector3(4f, 0f, -2f), Quaternion.Identity);
        var icon = plant.GetComponentInChildren<PotActionIcon>(true)!;
        // Read before any button shows, as the fixed point: a lone button sits on it, two sit 0.5
        // to either side.
        var help = icon.helpBtn!.Transform.Position;
        icon.ShowActionIcon(PotActionIcon.Happy, false);

        icon.ShowGoldButton(true);
        Assert.Equal(help, icon.goldBtn!.Transform.Position);
        Assert.False(icon.moodObj!.ActiveSelf);

        icon.ShowBuffButton(true, 1201);
        Assert.Equal(help - (0.5f * Vector3.UnitX), icon.buffBtn!.Transform.Position);
        Assert.Equal(help + (0.5f * Vector3.UnitX), icon.goldBtn.Transform.Position);

        icon.ShowGoldButton(false);
        Assert.Equal(help, icon.buffBtn.Transform.Position);
    }
}
