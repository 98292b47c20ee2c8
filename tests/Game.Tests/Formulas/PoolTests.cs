/*
 * Checks three layers of object reuse: the generic ObjectPool, the companion model pools kept by
 * SceneHandler, and the floating damage numbers kept by ObjectManager. The companion tests go
 * through Rig, which joins a ResourceManager and a SceneHandler to a fresh FormulaHost, so a load
 * by id fills the cache and the pool together. The number tests build an ObjectManager directly or
 * through a registered scene. ObjectManager.instance is static, so a host is created before
 * anything touches it.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

public class PoolTests
{
    /// <summary>
    /// Init makes o0, o1 and o2, so the first Pop gives o2. After "back" goes in and out, two more
    /// pops take o1 and o0, and the next one calls the factory for o3. Destroy hands over just what
    /// is inside the pool at that moment: "x" reaches the callback, the popped strings do not, and
    /// later pops give null instead of creating.
    /// </summary>
    [Fact]
    public void ObjectPool_is_last_in_first_out_and_creates_when_empty()
    {
        var made = 0;
        var destroyed = new List<string>();
        var pool = new ObjectPool<string>();
        pool.Init(3, () => "o" + made++, destroyed.Add);
        Assert.Equal(3, pool.Count());
        Assert.Equal("o2", pool.Pop());
        pool.Push("back");
        Assert.Equal("back", pool.Pop());
        pool.Pop();
        pool.Pop();
        Assert.Equal("o3", pool.Pop());

        pool.Push("x");
        pool.Destroy();
        Assert.Equal(["x"], destroyed);
        Assert.Null(pool.Pop());
    }

    /// <summary>
    /// ResourceManager and SceneHandler refer to each other, so both must exist before the links
    /// are set. Loads counts factory runs, which tells a cached answer from a second load.
    /// </summary>
    private sealed class Rig
    {
        public Rig()
        {
            Host = new FormulaHost();
            Services = RecordingServices.On(Host);
            Models = new ResourceManager();
            Pools = new SceneHandler { Models = Models };
            Models.Pools = Pools;
            var template = GameObject.CreateTemplate("melee body");
            // The key carries the "Companions/" prefix while the Bodies table holds the path
            // without it. Id 1002 maps to a path with no factory registered, which makes its load
            // fail.
            Host.Host.Resources.RegisterFactory("Companions/Melee/body1", () =>
            {
                Loads++;
                return template;
            });
            Services.Bodies[1001] = "Melee/body1";
            Services.Bodies[1002] = "Melee/missing";
        }

        public FormulaHost Host { get; }

        public RecordingServices Services { get; }

        public ResourceManager Models { get; }

        public SceneHandler Pools { get; }

        public int Loads { get; private set; }
    }

    [Fact]
    public void A_companion_model_loads_once_and_builds_one_pool_of_five_inactive_copies()
    {
        var rig = new Rig();
        var first = rig.Models.LoadCompanionResource(1001, null);
        var second = rig.Models.LoadCompanionResource(1001, null);
        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, rig.Loads);
        Assert.Single(rig.Pools.companionPoolDic);
        Assert.Equal(5, rig.Pools.companionPoolDic[1001].Count());
    }

    /// <summary>
    /// Five copies are made up front, so the sixth acquire, taken[5], has to be created on demand
    /// and must still come out active, distinct and at scale one. Id 4242 was not loaded, has no
    /// pool and gives null.
    /// </summary>
    [Fact]
    public void Popped_copies_are_active_with_a_neutral_placement_and_an_empty_pool_makes_more()
    {
        var rig = new Rig();
        rig.Models.LoadCompanionResource(1001, null);
        var taken = new List<GameObject>();
        for (var i = 0; i < 6; i++)
        {
            taken.Add(rig.Pools.AcquireCompanionObject(1001)!);
        }

        Assert.All(taken, o => Assert.True(o.ActiveSelf));
        Assert.Equal(6, taken.Distinct().Count());
        Assert.Equal(Vector3.One, taken[5].Transform.LocalScale);
        rig.Pools.ReleaseCompanionObject(1001, taken[0]);
        Assert.False(taken[0].ActiveSelf);
        Assert.Null(rig.Pools.AcquireCompanionObject(4242));
    }

    [Fact]
    public void A_failed_load_is_none_and_the_next_request_tries_again()
    {
        var rig = new Rig();
        Assert.Null(rig.Models.LoadCompanionResource(1002, null));
        Assert.Null(rig.Models.GetCompanionResource(1002));
        // A failed load still leaves a pool entry for 1002, but an empty one, and acquiring from
        // it gives null rather than a new copy. Id 9999 has no path in Bodies at all.
        Assert.Equal(0, rig.Pools.companionPoolDic[1002].Count());
        Assert.Null(rig.Pools.AcquireCompanionObject(1002));
        Assert.True(rig.Host.Log.Contains("Companions/Melee/missing"));

        Assert.Null(rig.Models.LoadCompanionResource(9999, null));
    }

    [Fact]
    public void Id_zero_is_never_a_model_and_clearing_empties_cache_and_pools()
    {
        var rig = new Rig();
        // Id 0 gets a valid path on purpose, so the null below comes from the id itself and not
        // from a missing model.
        rig.Services.Bodies[0] = "Melee/body1";
        rig.Models.LoadCompanionResource(0, null);
        Assert.Null(rig.Models.GetCompanionResource(0));

        rig.Models.LoadCompanionResource(1001, null);
        rig.Pools.Reset(7, null);
        Assert.Empty(rig.Pools.companionPoolDic);
        Assert.Equal(7, rig.Pools.ID);
        rig.Models.LoadCompanionResource(1001, null);
        rig.Pools.Destroy();
        Assert.Empty(rig.Pools.companionPoolDic);
        rig.Models.Clear();
        Assert.Null(rig.Models.GetCompanionResource(1001));
    }

    /// <summary>
    /// Counts preparation and display separately, so a test can tell a block that was reused from
    /// one that was newly made.
    /// </summary>
    private sealed class CountingNumber : Component, ObjectManager.IFloatingNumber
    {
        public int Prepared { get; private set; }

        public int Shown { get; private set; }

        public void SetBlock() => Prepared++;

        public void Init(Vector3 pos, int dam, int status) => Shown++;
    }

    [Fact]
    public void Eighty_numbers_are_made_up_front_and_the_eighty_first_on_demand()
    {
        _ = new FormulaHost();
        var template = GameObject.CreateTemplate("number");
        template.AddComponent<CountingNumber>();
        var go = new GameObject("ObjectManager");
        // The object stays inactive until damageBlock is assigned, because activation is what
        // makes the manager build its 80 blocks from that template.
        go.SetActive(false);
        var manager = go.AddComponent<ObjectManager>();
        manager.damageBlock = template;
        go.SetActive(true);

        Assert.Same(manager, ObjectManager.instance);
        Assert.Equal(80, manager.dBlocks.Count);
        Assert.All(manager.dBlocks, b => Assert.False(b.ActiveSelf));
        Assert.All(manager.dBlocks, b => Assert.Equal(1, b.GetComponent<CountingNumber>()!.Prepared));

        for (var i = 0; i < 81; i++)
        {
            manager.ShowDamagePosition(Vector3.Zero, 10, 21);
        }

        Assert.Equal(81, manager.dBlocks.Count);
        var extra = manager.dBlocks[80];
        Assert.Equal(1, extra.GetComponent<CountingNumber>()!.Prepared);
        Assert.Same(manager.Transform, extra.Transform.Parent);

        // With 81 blocks in use, putting number 3 away leaves it as the one free block. The next
        // show must take it, so its Shown count goes from 1 to 2 and the list stays at 81.
        manager.dBlocks[3].SetActive(false);
        manager.ShowDamagePosition(1, 2, 3, 5, 10);
        Assert.Equal(81, manager.dBlocks.Count);
        Assert.Equal(2, manager.dBlocks[3].GetComponent<CountingNumber>()!.Shown);
    }

    [Fact]
    public void The_scenes_number_pool_is_kept_across_scene_loads_with_what_was_shown_put_away()
    {
        var rig = new FormulaHost();
        rig.Host.Scenes.Register("Next", _ => NumbersTemplate.ScenePool());
        rig.Host.Scenes.LoadSceneNow("Next");
        var first = ObjectManager.instance!;
        // A copy of the list, so the later comparison would notice blocks that were replaced,
        // added or reordered by the second load.
        var blocks = first.dBlocks.ToList();
        first.ShowDamagePosition(Vector3.Zero, 12, 21);
        Assert.Contains(blocks, b => b.ActiveSelf);

        rig.Host.Scenes.LoadSceneNow("Next");
        rig.Host.RunFrames(1);

        Assert.Same(first, ObjectManager.instance);
        Assert.Equal(blocks, first.dBlocks);
        Assert.All(blocks, b => Assert.True(b.Exists() && !b.ActiveSelf));
    }
}
