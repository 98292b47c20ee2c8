/*
 * Drives a physics world through seeded random changes and turns query answers and trigger events
 * into text, so that runs with UseGrid on and off can be compared as strings. MakeShape fills the
 * world, Change alters it in place, and CompareQueries draws one set of arguments and asks twice.
 * All draws come from one seeded Random per run, so adding, dropping or reordering a draw changes
 * everything after it. The host has to be created before the shapes, since the shape factories
 * take no host and yet their colliders turn up in host.Physics.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Physics;

/// <summary>
/// The grid must give every query the answer a scan over all colliders gives, in the same order:
/// random worlds of shapes that move, turn, grow, change parents, switch off, die and are born,
/// each query asked with the grid and again with the grid off.
/// </summary>
public class BroadPhaseTests
{
    /// <summary>
    /// Index of a layer, not a mask: a query needs 1 &lt;&lt; 2 = 4.
    /// </summary>
    private const int Layer2 = 2;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_query_answers_as_a_scan_over_all_colliders_while_the_world_changes(int seed)
    {
        var host = PhysicsFixture.Host();
        var random = new Random(seed);
        var world = host.Physics;
        var live = new List<Collider>();
        // The ground is kept out of live, so Change never picks it. Its top face lies at y = -0.5
        // + 0.5 = 0.
        PhysicsFixture.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        for (var i = 0; i < 150; i++)
        {
            live.Add(MakeShape(random, i));
        }

        for (var round = 0; round < 40; round++)
        {
            // The queries follow the changes with no frame between, so the grid has to answer for
            // moves, switches and destroys before any frame has run on them.
            Change(random, live, round);
            for (var q = 0; q < 25; q++)
            {
                CompareQueries(world, random);
            }

            host.RunFrames(1);
        }
    }

    [Fact]
    public void Trigger_contacts_come_in_the_same_order_with_and_without_the_grid()
    {
        // Both calls build the same world, as seed 9 gives the same draws, and the log keeps the
        // events in the order they came.
        string Run(bool grid)
        {
            var host = PhysicsFixture.Host();
            host.Physics.UseGrid = grid;
            var random = new Random(9);
            var log = new List<string>();
            var shapes = new List<Collider>();
            for (var i = 0; i < 80; i++)
            {
                var c = MakeShape(random, i);
                // Replaces the random choice made in MakeShape: indices 0, 3, up to 78 become
                // triggers, 27 of the 80.
                c.IsTrigger = i % 3 == 0;
                c.GameObject.AddComponent<TriggerRecorder>().Log = log;
                shapes.Add(c);
            }

            for (var frame = 0; frame < 30; frame++)
            {
                foreach (var c in shapes)
                {
                    c.Transform.Position += new Vector3(Next(random, -1.5f, 1.5f), 0, Next(random, -1.5f, 1.5f));
                }

                host.RunFrames(1);
            }

            return string.Join('\n', log);
        }

        var withGrid = Run(true);
        // Two empty logs would be equal too, so at least one contact must have begun.
        Assert.Contains("enter", withGrid, StringComparison.Ordinal);
        Assert.Equal(Run(false), withGrid);
    }

    [Fact]
    public void A_collider_far_off_and_one_at_no_real_place_are_still_found()
    {
        var host = PhysicsFixture.Host();
        var far = PhysicsFixture.Sphere("far", new Vector3(5e6f, 0, 0));
        // With NaN in its position this sphere must turn up in neither answer below, and must not
        // keep far from being found.
        var lost = PhysicsFixture.Sphere("lost", new Vector3(float.NaN, 0, 0));
        var near = PhysicsFixture.Sphere("near", new Vector3(3, 0, 0));

        Assert.Equal([far], host.Physics.OverlapSphere(new Vector3(5e6f, 0, 0), 1f, PhysicsWorld.AllLayers));
        // The ray starts ten units before far, and near, at x = 3, lies behind it.
        Assert.True(host.Physics.Raycast(new Vector3(5e6f - 10, 0, 0), Vector3.UnitX, float.PositiveInfinity, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(far, hit.Collider);

        // Moved back to a real place, the lost one is found by the grid.
        lost.Transform.Position = new Vector3(3, 0, 2);
        // Both centres are 1 away from the query's, within 1.2 + 0.5, and lost is listed first
        // because it was created first.
        Assert.Equal([lost, near], host.Physics.OverlapSphere(new Vector3(3, 0, 1), 1.2f, PhysicsWorld.AllLayers));
    }

    /// <summary>
    /// Draws every argument before asking. Ask takes no random numbers itself, so both runs get
    /// equal input.
    /// </summary>
    private static void CompareQueries(PhysicsWorld world, Random random)
    {
        var centre = new Vector3(Next(random, -45, 45), Next(random, -2, 4), Next(random, -45, 45));
        var radius = random.Next(4) == 0 ? Next(random, 5, 30) : Next(random, 0, 4);
        var mask = random.Next(3) == 0 ? 1 << Layer2 : PhysicsWorld.AllLayers;
        var triggers = random.Next(2) == 0 ? QueryTriggers.Collide : QueryTriggers.Ignore;
        // Passed on without being normalised. As y runs from -1 to 0.3, more rays point down than
        // up.
        var direction = new Vector3(Next(random, -1, 1), Next(random, -1, 0.3f), Next(random, -1, 1));
        if (random.Next(5) == 0)
        {
            direction = -Vector3.UnitY;
        }

        var distance = random.Next(4) == 0 ? float.PositiveInfinity : Next(random, 0, 60);
        // Lengths of 1 to 5, as Next excludes its upper bound. A query can find more than fits,
        // and then the choice of what is kept must agree as well.
        var buffer = new Collider[random.Next(1, 6)];
        var hits = new RaycastHit[random.Next(1, 6)];

        // Both runs write into the same two buffers. Each answer is cut to the returned count, so
        // entries left over from an earlier run stay out of the text.
        string Ask()
        {
            var answers = new List<string>
            {
                Names(world.OverlapSphere(centre, radius, mask, triggers)),
                Names(world.OverlapSphereShared(centre, radius, mask, triggers).ToArray()),
                Names(buffer.AsSpan(0, world.OverlapSphereNonAlloc(centre, radius, buffer, mask, triggers)).ToArray()),
                world.CheckSphere(centre, radius, mask, triggers).ToString(),
                world.Raycast(centre, direction, distance, mask, out var hit, triggers) ? Describe(hit) : "-",
                string.Join(';', world.RaycastAll(centre, direction, distance, mask, triggers).Select(Describe)),
                string.Join(';', hits.AsSpan(0, world.RaycastNonAlloc(centre, direction, hits, distance, mask, triggers)).ToArray().Select(Describe)),
                world.SphereCast(centre, radius * 0.3f, direction, distance, mask, out var cast, triggers) ? Describe(cast) : "-",
                world.Linecast(centre, centre + (direction * 20f), mask, out var line, triggers) ? Describe(line) : "-",
            };
            return string.Join('\n', answers);
        }

        world.UseGrid = true;
        var grid = Ask();
        world.UseGrid = false;
        var scan = Ask();
        // Puts the grid back for the frame and the round that follow, which would otherwise run on
        // the scan.
        world.UseGrid = true;
        Assert.Equal(scan, grid);
    }

    /// <summary>
    /// The arms draw different numbers of values (sphere one, box three, capsule two), so the kind
    /// chosen here shifts the draws of later shapes. The index i keeps names unique, and Names and
    /// Describe need that to tell colliders apart.
    /// </summary>
    private static Collider MakeShape(Random random, int i)
    {
        var at = new Vector3(Next(random, -40, 40), Next(random, 0, 2), Next(random, -40, 40));
        var layer = random.Next(3) == 0 ? Layer2 : Layers.Default;
        Collider c = random.Next(3) switch
        {
            0 => PhysicsFixture.Sphere("s" + i, at, Next(random, 0.2f, 2f), layer),
            1 => PhysicsFixture.Box("b" + i, at, new Vector3(Next(random, 0.2f, 3f), Next(random, 0.2f, 3f), Next(random, 0.2f, 3f)), layer),
            _ => PhysicsFixture.Capsule("c" + i, at, Next(random, 0.2f, 1f), Next(random, 0.5f, 4f), layer),
        };
        // About one shape in six is a trigger, which gives QueryTriggers.Ignore something to leave
        // out.
        c.IsTrigger = random.Next(6) == 0;
        c.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(Next(random, 0, 6), Next(random, 0, 1), 0);
        if (random.Next(8) == 0)
        {
            c.Center = new Vector3(Next(random, -1, 1), 0, Next(random, -1, 1));
        }

        return c;
    }

    /// <summary>
    /// Makes up to 40 changes. Destroyed colliders stay in live, and drawing one uses up a turn.
    /// The count is read anew each time, so a shape born in this round can also be changed in it.
    /// </summary>
    private static void Change(Random random, List<Collider> live, int round)
    {
        for (var k = 0; k < 40; k++)
        {
            var c = live[random.Next(live.Count)];
            if (!c.IsAlive)
            {
                continue;
            }

            var t = c.Transform;
            switch (random.Next(10))
            {
                case 0:
                    // Far, so that it changes cells.
                    t.Position = new Vector3(Next(random, -40, 40), t.Position.Y, Next(random, -40, 40));
                    break;
                case 1:
                    t.LocalScale = new Vector3(Next(random, 0.5f, 3f));
                    break;
                case 2:
                    // Sizes go well past those of MakeShape, a box edge up to 12 against 3, so a
                    // shape can come to cover much more ground without moving.
                    if (c is SphereCollider s)
                    {
                        s.Radius = Next(random, 0.2f, 6f);
                    }
                    else if (c is BoxCollider b)
                    {
                        b.Size = new Vector3(Next(random, 0.2f, 12f), 1, Next(random, 0.2f, 12f));
                    }
                    else if (c is CapsuleCollider cap)
                    {
                        cap.Height = Next(random, 0.5f, 10f);
                        cap.Direction = random.Next(3);
                    }

                    break;
                case 3:
                    // Under another shape's object, then that object moves and carries it along.
                    var other = live[random.Next(live.Count)];
                    // If other already hung below c, SetParent would close a loop, and the walk in
                    // IsBelow would never reach a null parent.
                    if (other.IsAlive && other != c && !IsBelow(other.Transform, t))
                    {
                        t.SetParent(other.Transform);
                        other.Transform.Position += new Vector3(Next(random, -8, 8), 0, Next(random, -8, 8));
                    }

                    break;
                case 4:
                    t.SetParent(null);
                    break;
                case 5:
                    c.GameObject.SetActive(!c.GameObject.ActiveSelf);
                    break;
                case 6:
                    GameObject.Destroy(c.GameObject);
                    // The number keeps names unique: round 2 with k = 5 gives 1205, k stays below
                    // 100, and the first shapes end at 149.
                    live.Add(MakeShape(random, 1000 + (round * 100) + k));
                    break;
                case 7:
                    c.Center = new Vector3(Next(random, -3, 3), 0, Next(random, -3, 3));
                    break;
                // Draws 8 and 9 both land here, so a short step is twice as likely as any other
                // change.
                default:
                    // A step of a walk: mostly stays in its cells.
                    t.Position += new Vector3(Next(random, -0.7f, 0.7f), 0, Next(random, -0.7f, 0.7f));
                    break;
            }
        }
    }

    /// <summary>
    /// The walk starts at t itself, so a transform counts as below itself. It ends at a root, whose
    /// Parent is null.
    /// </summary>
    private static bool IsBelow(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static string Names(Collider[] found) => string.Join(',', found.Select(c => c.GameObject.Name));

    /// <summary>
    /// "R" writes enough digits to give back the same float, so distances that differ only in the
    /// last bit still fail the comparison.
    /// </summary>
    private static string Describe(RaycastHit hit) => hit.Collider.GameObject.Name + "@" + hit.Distance.ToString("R", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// NextDouble stays below 1, but the cast to float can round up to 1, so max itself can come
    /// out.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));

    /// <summary>
    /// The recorders of one run share a list, which keeps the order of events across objects. Log
    /// has to be set before the first event arrives.
    /// </summary>
    private sealed class TriggerRecorder : Component, ITriggerHandler
    {
        public List<string> Log { get; set; } = null!;

        public void OnTriggerEnter(Collider other) => Log.Add(GameObject.Name + " enter " + other.GameObject.Name);

        public void OnTriggerStay(Collider other) => Log.Add(GameObject.Name + " stay " + other.GameObject.Name);

        public void OnTriggerExit(Collider other) => Log.Add(GameObject.Name + " exit " + other.GameObject.Name);
    }
}
