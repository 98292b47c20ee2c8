using System.Numerics;

namespace Mossvale.Engine;

/// <summary>
/// Walks its object along navigation-mesh paths each frame, in scaled time. It speeds up with
/// Acceleration, brakes so that it ends exactly on the destination (or StoppingDistance short of
/// it along the path), and never steps past a corner. No avoidance between agents.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private const float ArriveEpsilon = 1e-4f;

    private NavMeshPath path = new();
    private NavGrid? grid;
    private int gridVersion;
    private int corner;
    private float currentSpeed;
    private Vector3 position;
    private Vector3 written;
    private bool updatePosition = true;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float Acceleration { get; set; } = 8f;

    public float StoppingDistance { get; set; }

    /// <summary>Slow down before the end so as not to pass it.</summary>
    public bool AutoBraking { get; set; } = true;

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public int AreaMask { get; set; } = NavArea.AllAreas;

    /// <summary>How far from the mesh a start, destination or warp point may lie and still be placed on it.</summary>
    public float SampleDistance { get; set; } = 1f;

    /// <summary>Paused on its path; the path is kept.</summary>
    public bool IsStopped { get; set; }

    public bool UpdateRotation { get; set; } = true;

    /// <summary>
    /// When false the agent follows its path without moving the object (something else moves it,
    /// such as a jump). Setting it back to true takes the object's position as the agent's.
    /// </summary>
    public bool UpdatePosition
    {
        get => updatePosition;
        set
        {
            if (value && !updatePosition && IsAlive)
            {
                position = Transform.Position;
                written = position;
            }

            updatePosition = value;
        }
    }

    public bool HasPath { get; private set; }

    public bool PathPending => false;

    public NavMeshPathStatus PathStatus { get; private set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>The end of the current (or last) path.</summary>
    public Vector3 Destination { get; private set; }

    public Vector3 Velocity { get; private set; }

    /// <summary>The agent's own position: the object's while UpdatePosition holds.</summary>
    public Vector3 NextPosition => position;

    /// <summary>The remaining corners, the current position first.</summary>
    public IReadOnlyList<Vector3> Corners => path.Corners;

    /// <summary>Length left along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            var corners = path.corners;
            var sum = Vector3.Distance(position, corners[corner]);
            for (var i = corner + 1; i < corners.Count; i++)
            {
                sum += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return sum;
        }
    }

    public bool IsOnNavMesh => NavigationWorld.Of(Host).SamplePosition(position, 0.05f, AreaMask, out _);

    /// <summary>Paths to a point on the mesh; false (and no path) when it is off the mesh or cannot be reached.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            Host.Log.Warning($"SetDestination on the inactive agent of '{Name}'");
            return false;
        }

        SyncFromObject();
        if (!NavigationWorld.Of(Host).CalculatePath(position, target, AreaMask, path, SampleDistance, out grid))
        {
            ClearPath();
            PathStatus = NavMeshPathStatus.PathInvalid;
            return false;
        }

        Destination = path.corners[^1];
        gridVersion = grid!.Version;
        corner = 1;
        HasPath = true;
        PathStatus = NavMeshPathStatus.PathComplete;
        return true;
    }

    public void ResetPath()
    {
        ClearPath();
        Velocity = Vector3.Zero;
        currentSpeed = 0f;
    }

    /// <summary>Moves the agent to a point on the mesh at once; false when none lies within SampleDistance.</summary>
    public bool Warp(Vector3 target)
    {
        if (!NavigationWorld.Of(Host).SamplePosition(target, SampleDistance, AreaMask, out var hit))
        {
            Host.Log.Warning($"Warp of '{Name}' to {target}: no navigation mesh near");
            return false;
        }

        ResetPath();
        position = hit.Position;
        Transform.Position = position;
        written = position;
        return true;
    }

    protected override void OnCreate()
    {
        // A copy made by Instantiate must not share its template's path.
        path = new NavMeshPath();
        grid = null;
        HasPath = false;
        position = Transform.Position;
        written = position;
    }

    protected override void OnEnabled()
    {
        position = Transform.Position;
        written = position;
    }

    protected override void OnDisabled() => ResetPath();

    protected override void OnUpdate()
    {
        if (!HasPath)
        {
            return;
        }

        if (SyncFromObject() || grid!.Version != gridVersion)
        {
            // Moved by something else, or the mesh changed under the path: path again.
            if (!Repath())
            {
                return;
            }
        }

        var dt = Time.DeltaTime;
        if (IsStopped || dt <= 0f)
        {
            Velocity = Vector3.Zero;
            currentSpeed = IsStopped ? 0f : currentSpeed;
            return;
        }

        var left = RemainingDistance - StoppingDistance;
        if (left <= ArriveEpsilon)
        {
            Arrive();
            return;
        }

        currentSpeed = Acceleration > 0f ? MathF.Min(Speed, currentSpeed + (Acceleration * dt)) : Speed;
        if (AutoBraking && Acceleration > 0f)
        {
            currentSpeed = MathF.Min(currentSpeed, MathF.Sqrt(2f * Acceleration * left));
        }

        var step = currentSpeed * dt;
        if (step <= 0f)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var from = position;
        if (step >= left)
        {
            Advance(left);
            Arrive();
        }
        else
        {
            Advance(step);
            Velocity = (position - from) / dt;
        }

        Face(position - from, dt);
        Write();
    }

    private bool SyncFromObject()
    {
        if (!updatePosition)
        {
            return false;
        }

        var now = Transform.Position;
        if (now == written)
        {
            return false;
        }

        position = now;
        written = now;
        return true;
    }

    private bool Repath()
    {
        var target = Destination;
        var stopped = IsStopped;
        if (SetDestination(target))
        {
            IsStopped = stopped;
            return true;
        }

        return false;
    }

    private void Advance(float distance)
    {
        var corners = path.corners;
        while (distance > 0f && corner < corners.Count)
        {
            var next = corners[corner];
            var gap = Vector3.Distance(position, next);
            if (gap <= distance)
            {
                position = next;
                distance -= gap;
                if (corner == corners.Count - 1)
                {
                    return;
                }

                corner++;
                continue;
            }

            position += (next - position) * (distance / gap);
            return;
        }
    }

    private void Arrive()
    {
        if (StoppingDistance <= 0f)
        {
            // Exactly on the end point, whatever rounding the steps left.
            position = Destination;
        }

        Write();
        ClearPath();
        Velocity = Vector3.Zero;
        currentSpeed = 0f;
    }

    private void Face(Vector3 moved, float dt)
    {
        if (!UpdateRotation || !updatePosition)
        {
            return;
        }

        var flat = new Vector2(moved.X, moved.Z);
        if (flat.LengthSquared() < 1e-10f)
        {
            return;
        }

        var forward = Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var want = MathF.Atan2(flat.X, flat.Y);
        var delta = MathF.IEEERemainder(want - yaw, MathF.Tau);
        var maxTurn = AngularSpeed * (MathF.PI / 180f) * dt;
        yaw += Math.Clamp(delta, -maxTurn, maxTurn);
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f);
    }

    private void Write()
    {
        if (!updatePosition)
        {
            return;
        }

        Transform.Position = position;
        // Read back: a parent's transform may round the value, and this is what the next frame compares.
        written = Transform.Position;
    }

    private void ClearPath()
    {
        HasPath = false;
        path.Clear();
        corner = 0;
    }
}
