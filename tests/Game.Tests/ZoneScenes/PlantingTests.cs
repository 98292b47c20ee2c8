/*
 * Plants units through the game manager's PlantSlot, as a tap on the slot would, and checks the
 * answer, the deploys left and the units that come up. MakeSlot has to run first, because it
 * registers the unit in the player state and builds the spawner for it. The answer and the count
 * change at once, but the unit itself comes up some frames later, so tests step frames before they
 * count. Two numbers are kept apart: spawnCap falls on planting, while the deploy record falls
 * when a group's last unit dies.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>A unit slot's spawner in stage 10101: planting in front of the avatar, refusals by ground and space, recharges and the deploy record.</summary>
public sealed class PlantingTests : IDisposable
{
    private const int Slot = 0;
    private readonly SpawnField spawnField = new(clear: true);

    public void Dispose() => spawnField.Dispose();

    private GameManager Gm => spawnField.Manager;

    private Transform Avatar => spawnField.Avatar.Transform;

    // A slot holding unit <paramref name="unitId"/> grown in pot 1, with its battle slot in the player state.
    private CompanionSpawner MakeSlot(int unitId, int count, int group = 1)
    {
        // The pot number sits above the lower 24 bits and the unit id within them: unit 1201 in
        // pot 1 becomes 16777216 + 1201 = 16778417.
        var plantId = (1 << 24) | unitId;
        var cap = GameInstance.DataManager.SetBattlePlant(Slot, plantId);
        Assert.True(cap > 0);
        var go = new GameObject("Slot");
        // The object stays off until its fields are filled, so the spawner doesn't start on a
        // half-set slot.
        go.SetActive(false);
        var cs = go.AddComponent<CompanionSpawner>();
        cs.uType = UnitSpawner.UseType.Main;
        cs.slotIndex = Slot;
        cs.SetInit(plantId, count);
        cs.groupNum = group;
        go.SetActive(true);
        // Either sign will do, the decoration or a known element, as proof that the spawner has
        // loaded its unit. Planting earlier could test the ground against an element not yet set.
        Assert.True(spawnField.Run(() => cs.spawnDeco != null || cs.element > 0, 60));
        spawnField.Game.Frames(1);
        return cs;
    }

    // A thin tile of ground with <paramref name="tag"/> right in front of the avatar.
    private GameObject Tile(string tag, float size = 3f, float height = 0.1f)
    {
        var tile = new GameObject("Tile") { Tag = tag };
        // The centre lies 0.05 above the avatar's position, so the usual tile, 0.1 high, reaches
        // from that level to 0.1 over it.
        tile.Transform.Position = Avatar.Position + (Avatar.Forward * 0.6f) + new Vector3(0f, 0.05f, 0f);
        tile.AddComponent<BoxCollider>().Size = new Vector3(size, height, size);
        return tile;
    }

    /// <summary>
    /// Counts only units that name this spawner as their own; the avatar or a companion without a
    /// PlayerControl doesn't add to it.
    /// </summary>
    private int Planted(CompanionSpawner cs) => Gm.companions.Count(c => c.GetComponent<PlayerControl>()?.unitSpawner == cs);

    [Theory]
    [InlineData(1001, "Sand", true)]
    [InlineData(1001, "Water", false)]
    [InlineData(1001, "Stone", false)]
    [InlineData(1001, "Swamp", false)]
    [InlineData(1001, "Sanctuary", false)]
    [InlineData(1001, "Terrain", true)]
    [InlineData(1201, "Stone", true)]
    [InlineData(1101, "Sand", false)]
    public void A_unit_is_planted_only_on_plain_ground_or_the_ground_of_its_own_element(int unitId, string ground, bool planted)
    {
        var cs = MakeSlot(unitId, 3);
        Tile(ground);

        var result = Gm.PlantSlot(Slot);

        Assert.Equal(planted ? CompanionSpawner.PlantResult.Planted : CompanionSpawner.PlantResult.WrongGround, result);
        Assert.Equal(planted ? 2 : 3, cs.spawnCap);
        Assert.True(spawnField.Run(() => Planted(cs) == (planted ? 1 : 0), 30));
        // For a refused planting the wait above ends at once, as zero units is already true. This
        // further second proves that none comes up late, and that a planted one stays single.
        spawnField.Game.Frames(30);
        Assert.Equal(planted ? 1 : 0, Planted(cs));
    }

    [Fact]
    public void A_blocked_spot_turns_the_avatar_thirty_degrees_and_plants_there()
    {
        var cs = MakeSlot(1201, 3);
        var start = Avatar.EulerAngles.Y;
        var rock = new GameObject("Rock") { Tag = "Obstacle" };
        rock.Transform.Position = Avatar.Position + (Avatar.Forward * 0.6f) + new Vector3(0f, 0.3f, 0f);
        // A turn of 30 degrees moves the spot 0.6 ahead by 2 × 0.6 × sin 15°, about 0.31. That is
        // clear of the rock's radius of 0.2, so one turn is enough.
        rock.AddComponent<SphereCollider>().Radius = 0.2f;

        Assert.Equal(CompanionSpawner.PlantResult.Planted, Gm.PlantSlot(Slot));

        // Brings the difference into 0 to 360, so a turn over the zero mark still counts right:
        // from 350 to 20 is -330, which becomes 30.
        var turned = ((Avatar.EulerAngles.Y - start) % 360f + 360f) % 360f;
        Assert.Equal(30f, turned, 1);
        Assert.True(spawnField.Run(() => Planted(cs) == 1, 30));
        var unit = Gm.companions.Single(c => c.GetComponent<PlayerControl>()?.unitSpawner == cs);
        var ahead = Avatar.Position + (Avatar.Forward * 0.6f);
        Assert.True(Vector2.Distance(new Vector2(unit.Transform.Position.X, unit.Transform.Position.Z), new Vector2(ahead.X, ahead.Z)) < 0.3f);
    }

    [Fact]
    public void Six_blocked_turns_leave_the_avatar_facing_as_before_and_plant_nothing()
    {
        var cs = MakeSlot(1201, 3);
        var start = Avatar.Rotation;
        // The tile reaches 2 units from its centre on each side, and a spot 0.6 from the avatar is
        // at most 1.2 from that centre, so no turn finds a free place.
        Tile("Obstacle", size: 4f, height: 0.5f);

        Assert.Equal(CompanionSpawner.PlantResult.NoSpace, Gm.PlantSlot(Slot));

        Assert.True(Quaternion.Dot(start, Avatar.Rotation) > 0.9999f);
        Assert.Equal(3, cs.spawnCap);
        AssertMessage(BattleMessage.MessageType.NotEnoughSpace);
    }

    [Fact]
    public void A_group_of_three_comes_up_beside_the_avatar_and_uses_one_deploy_only_when_its_last_unit_dies()
    {
        var cs = MakeSlot(1201, 4, group: 3);
        var before = NumOfSlot();

        Assert.Equal(CompanionSpawner.PlantResult.Planted, Gm.PlantSlot(Slot));
        Assert.True(spawnField.Run(() => Planted(cs) == 3, 40));
        var group = Gm.companions.Where(c => c.GetComponent<PlayerControl>()?.unitSpawner == cs).ToList();
        // The first unit takes the spot ahead and is left out; the others must stand close around
        // the avatar.
        Assert.All(group.Skip(1), u => Assert.True(Vector3.Distance(u.Transform.Position, Avatar.Position) < 0.75f));
        Assert.All(group, u => Assert.Equal(UnitFSM.UnitType.Companion, u.GetComponent<UnitFSM>()!.uType));

        SpawnField.Kill(group[0]);
        SpawnField.Kill(group[1]);
        Assert.True(spawnField.Run(() => !group[0].IsAlive && !group[1].IsAlive, 120));
        // Two of the three are dead and the record hasn't moved, so a deploy is charged for the
        // group and not for each unit.
        Assert.Equal(before, NumOfSlot());
        SpawnField.Kill(group[2]);
        Assert.True(spawnField.Run(() => !group[2].IsAlive, 120));
        Assert.Equal(before - 1, NumOfSlot());
        Assert.Empty(cs.companions);
    }

    [Fact]
    public void With_no_deploys_left_a_tap_plants_nothing()
    {
        var cs = MakeSlot(1201, 1);
        Assert.Equal(CompanionSpawner.PlantResult.Planted, Gm.PlantSlot(Slot));
        // The line must be off after the good planting, or the message checked below could be a
        // leftover from it.
        Assert.False(UIManager.instance!.battleMessage!.Showing);
        Assert.Equal(CompanionSpawner.PlantResult.NoUnitsLeft, Gm.PlantSlot(Slot));
        Assert.Equal(0, cs.spawnCap);
        AssertMessage(BattleMessage.MessageType.NotEnoughUnit);
        Assert.Equal(CompanionSpawner.PlantResult.NoUnitsLeft, Gm.PlantSlot(Slot + 1));
    }

    [Fact]
    public void A_recharge_refills_a_short_slot_and_locks_it_half_a_second_and_a_full_slot_spends_nothing()
    {
        var cs = MakeSlot(1201, 4);
        var cap = GameInstance.DataManager.GetSelectedNum((1 << 24) | 1201);
        // One below the full count is the least that makes a recharge worthwhile, so it is
        // accepted.
        cs.spawnCap = cap - 1;
        cs.ReadyRecharge(true);

        Assert.Equal(CompanionSpawner.PlantResult.Recharged, Gm.PlantSlot(Slot));
        Assert.Equal((cap, cap), (cs.spawnCap, cs.spawnNumber));
        Assert.True(cs.isLock);
        Assert.Equal(CompanionSpawner.PlantResult.Busy, Gm.PlantSlot(Slot));
        // Sixteen frames are just over the half second of the lock.
        spawnField.Game.Frames(16);
        Assert.False(cs.isLock);

        cs.ReadyRecharge(true);
        Assert.Equal(CompanionSpawner.PlantResult.RechargeRefused, Gm.PlantSlot(Slot));
        // The refusal also takes back the readiness to recharge, which is why the next tap plants
        // again.
        Assert.False(cs.isCharge);
        Assert.Equal(CompanionSpawner.PlantResult.Planted, Gm.PlantSlot(Slot));
    }

    [Fact]
    public void A_unit_that_comes_up_after_a_clear_withdraws_and_is_not_registered()
    {
        var cs = MakeSlot(1201, 3);
        Assert.Equal(CompanionSpawner.PlantResult.Planted, Gm.PlantSlot(Slot));
        // The stop falls between the accepted planting and the unit's appearance, the gap this
        // test is about.
        cs.StopSpawn(true);
        var before = Gm.companions.Count;

        spawnField.Game.Frames(30);

        Assert.Equal(before, Gm.companions.Count);
        Assert.Empty(cs.companions);
        Assert.Equal(0, Planted(cs));
    }

    // The head-up's short line tells why nothing was planted.
    private static void AssertMessage(BattleMessage.MessageType type)
    {
        var line = UIManager.instance!.battleMessage!;
        Assert.True(line.Showing);
        Assert.Equal(ContentsManager.Texts.LoadSingleText(BattleMessage.TextId(type)), line.comment!.Text);
    }

    private static int NumOfSlot()
    {
        GameInstance.DataManager.GetBattlePlants(out _, out var nums);
        return nums[Slot];
    }
}
