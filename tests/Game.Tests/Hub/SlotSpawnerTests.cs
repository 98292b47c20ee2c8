using Mossvale.Engine;

namespace Mossvale.Game.Tests.Hub;

/// <summary>The slot bar and the spawners behind its slots in the tutorial zone: auto play's choice of a slot, and a recharge tap.</summary>
public sealed class SlotSpawnerTests : IDisposable
{
    private const int Plant = 1001;

    private readonly BattleHudField game = new();

    public void Dispose() => game.Dispose();

    private GameManager Gm => GameManager.instance!;

    private SlotBar Bar => game.Bar;

    // The spawner behind slot <paramref name="index"/>, its unit loaded; slots past the deck get one of the deck's unit.
    private CompanionSpawner Ready(int index, int count = 2)
    {
        var cs = Gm.GetSlotSpawner(index);
        if (cs == null)
        {
            Bar.unitButtons[index].AddItem(Plant, count);
            var go = new GameObject("Slot" + index);
            go.SetActive(false);
            cs = go.AddComponent<CompanionSpawner>();
            cs.uType = UnitSpawner.UseType.Main;
            cs.slotIndex = index;
            cs.SetInit(Plant, count);
            go.SetActive(true);
        }

        Assert.True(game.Game.Pump(() => cs.compPrefab != null, 90), "the slot's unit never loaded");
        return cs;
    }

    [Fact]
    public void Auto_play_skips_a_cooling_slot_and_plants_the_first_that_walks_or_reaches_the_enemy()
    {
        Assert.True(Bar.unitButtons.Count >= 3);
        var entries = new[] { Ready(0), Ready(1), Ready(2) };
        var caps = entries.Select(e => e.spawnCap).ToArray();
        Gm.autoSpawns.Clear();
        Gm.SetAutoSpawner(new AutoSpawnParam { spawner = entries[0], isMove = true });
        Gm.SetAutoSpawner(new AutoSpawnParam { spawner = entries[1], attackRange = 3f });
        Gm.SetAutoSpawner(new AutoSpawnParam { spawner = entries[2], attackRange = 5f });
        Bar.unitButtons[0].RunCoolTime(false);

        // Too far for every ready slot: nothing; just inside the third's reach: the third.
        Assert.False(Gm.PlayAutoSpawn(6f));
        Assert.Equal(caps, entries.Select(e => e.spawnCap));
        Assert.True(Gm.PlayAutoSpawn(4f));
        Assert.Equal([caps[0], caps[1], caps[2] - 1], entries.Select(e => e.spawnCap));

        // The third now cools down under its cover, and the second's reach still falls short.
        Assert.True(Bar.unitButtons[2].coolImg!.GameObject.ActiveSelf);
        Assert.False(Gm.PlayAutoSpawn(4f));
        Assert.True(Gm.PlayAutoSpawn(2f));
        Assert.Equal(caps[1] - 1, entries[1].spawnCap);
    }

    [Fact]
    public void A_recharge_tap_refills_the_slot_ends_the_selection_and_disarms_the_other_slots()
    {
        var cs = Ready(0);
        var other = Ready(1);
        var slot = Bar.unitButtons[0];
        Assert.Equal(CompanionSpawner.PlantResult.Planted, Gm.PlantSlot(0));
        game.Play(slot.coolDelay + 0.5f);
        var short_ = cs.spawnCap;

        Bar.ReadyRecharge(true, null);
        Assert.True(cs.isCharge && other.isCharge);
        Assert.True(slot.selectBase!.ActiveSelf);

        game.Tap(slot);

        var cap = GameInstance.DataManager.GetCapacityNum(StateFormulas.GetUnitId(Plant));
        Assert.True(cap > short_);
        Assert.Equal((cap, cap), (cs.spawnCap, slot.num));
        Assert.Equal(cap.ToString(System.Globalization.CultureInfo.InvariantCulture), slot.unitCap!.Text);
        Assert.False(slot.coolImg!.GameObject.ActiveSelf);
        Assert.False(Bar.isRecharging);
        Assert.False(other.isCharge);
        Assert.False(slot.selectBase.ActiveSelf);

        // Within its half-second lock a second tap plants nothing.
        Assert.Equal(CompanionSpawner.PlantResult.Busy, Gm.PlantSlot(0));
    }

    [Fact]
    public void A_slot_tapped_before_its_unit_has_loaded_keeps_its_deploy()
    {
        var cs = Gm.GetSlotSpawner(0)!;
        cs.compPrefab = null;
        var before = cs.spawnCap;

        game.Tap(Bar.unitButtons[0]);

        Assert.Equal(before, cs.spawnCap);
        Assert.Equal(0, Gm.CountLivingCompanions());
        Assert.False(Bar.unitButtons[0].coolImg!.GameObject.ActiveSelf);
    }
}
