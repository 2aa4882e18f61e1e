using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Navigation;

/// <summary>
/// An agent that walks the world's navigation mesh. <see cref="SetDestination"/> asks for a path; the
/// navigation system plans it on a budget from the next frame on (<see cref="PathPending"/> until then; an
/// older path is followed meanwhile). Each frame the system steers the agent along its corners: the desired
/// velocity points at the next corner at <see cref="Speed"/>, slowing towards the end, bent away from nearby
/// agents; the velocity follows it within <see cref="Acceleration"/>. The simulated position
/// (<see cref="NextPosition"/>) moves with it and, with <see cref="UpdatePosition"/>, the transform too. At a
/// corner where a link starts the agent is on the link: it crosses by itself with
/// <see cref="AutoTraverseOffMeshLink"/>, otherwise it waits for <see cref="CompleteOffMeshLink"/>.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private const float CornerReach = 0.3f;
    private const float RepathDeviation = 1.2f;
    private const float RepathInterval = 2f;

    private readonly NavMeshPath _path = new();
    private readonly NavMeshPath _planned = new();
    private readonly List<int> _blockedLinks = new();
    private NavigationSystem? _system;
    private Vector3 _position;
    private Vector3 _destination;
    private bool _wantsPath;
    private bool _isOnNavMesh;
    private bool _isStopped;
    private float _sinceRepath;
    private float _linkProgress;
    private OffMeshLinkData _link;

    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the velocity follows the desired velocity, in m/s².</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast the transform turns towards the velocity, in degrees per second (with <see cref="UpdateRotation"/>).</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent stops this far before the end of its path.</summary>
    public float StoppingDistance { get; set; }

    public float Radius { get; set; } = 0.4f;

    public float Height { get; set; } = 1.8f;

    /// <summary>The areas the agent may walk and plan through.</summary>
    public int AreaMask { get; set; } = NavMeshes.AllAreas;

    public bool AutoTraverseOffMeshLink { get; set; } = true;

    /// <summary>Whether the transform follows the simulated position.</summary>
    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>Stopped agents keep their path but do not move along it.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set => _isStopped = value;
    }

    public Vector3 Destination => _destination;

    public bool HasPath => _path.CornerCount > 0;

    public bool PathPending { get; private set; }

    public NavMeshPathStatus PathStatus => _path.Status;

    public NavMeshPath Path => _path;

    /// <summary>The corner the agent walks towards now.</summary>
    public int CornerIndex { get; private set; }

    /// <summary>The distance left along the path (0 without one).</summary>
    public float RemainingDistance { get; private set; }

    public Vector3 DesiredVelocity { get; private set; }

    public Vector3 Velocity { get; private set; }

    /// <summary>The simulated position; setting it moves the agent there (on the mesh), not the transform.</summary>
    public Vector3 NextPosition
    {
        get => _position;
        set => Place(value, 1f);
    }

    public bool IsOnNavMesh => _isOnNavMesh && Enabled && SceneObject.ActiveInHierarchy;

    public bool IsOnOffMeshLink => _link.Valid;

    public OffMeshLinkData CurrentOffMeshLinkData => _link;

    /// <summary>Asks for a path to the mesh point nearest <paramref name="target"/>; false when the agent or the target is off the mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        NavMesh? mesh = _system?.Mesh;
        if (mesh is null || !IsOnNavMesh || !mesh.SamplePosition(target, out NavMeshHit hit, Math.Max(Height, 2f), AreaMask))
        {
            return false;
        }
        _destination = hit.Position;
        _wantsPath = true;
        RequestPath();
        return true;
    }

    /// <summary>Forgets the path and the destination's request.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _wantsPath = false;
        PathPending = false;
        RemainingDistance = 0f;
        CornerIndex = 0;
    }

    /// <summary>Moves the agent to <paramref name="position"/> at once (off any link); a wanted path is planned again from there.</summary>
    public bool Warp(Vector3 position)
    {
        _link = default;
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
        Place(position, 1f);
        if (UpdatePosition && _isOnNavMesh)
        {
            Transform.Position = _position;
        }
        if (_wantsPath)
        {
            RequestPath();
        }
        return _isOnNavMesh;
    }

    /// <summary>Finishes the link the agent is on: it stands at the link's end and walks on.</summary>
    public void CompleteOffMeshLink()
    {
        if (!_link.Valid)
        {
            return;
        }
        Vector3 end = _link.EndPosition;
        _link = default;
        Place(end, 1f);
        if (UpdatePosition)
        {
            Transform.Position = _position;
        }
        CornerIndex = Math.Min(CornerIndex + 1, Math.Max(0, _path.CornerCount - 1));
    }

    /// <summary>Turns the link the agent is on off for this agent (on: on again); turning it off takes the agent off it and plans around it.</summary>
    public void ActivateCurrentOffMeshLink(bool activated)
    {
        if (!_link.Valid)
        {
            return;
        }
        int id = _path.LinkAt(CornerIndex) >> 1;
        if (activated)
        {
            _blockedLinks.Remove(id);
            return;
        }
        if (!_blockedLinks.Contains(id))
        {
            _blockedLinks.Add(id);
        }
        _link = default;
        if (_wantsPath)
        {
            RequestPath();
        }
    }

    protected override void OnEnable()
    {
        _system = SceneObject.World.GetSystem<NavigationSystem>();
        _system.Add(this);
        Place(Transform.Position, Height);
    }

    protected override void OnDisable()
    {
        _system?.Remove(this);
        _isOnNavMesh = false;
        PathPending = false;
        _link = default;
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
    }

    internal void OnMeshChanged()
    {
        _path.Clear();
        _link = default;
        Place(UpdatePosition ? Transform.Position : _position, Height);
        if (_wantsPath && _isOnNavMesh)
        {
            RequestPath();
        }
    }

    internal void Plan(NavMesh? mesh)
    {
        PathPending = false;
        if (mesh is null || !_wantsPath || !_isOnNavMesh)
        {
            return;
        }
        if (!mesh.CalculatePath(_position, _destination, AreaMask, _blockedLinks.Count == 0 ? ReadOnlySpan<int>.Empty : CollectionsMarshal.AsSpan(_blockedLinks), _planned))
        {
            _path.Clear();
            RemainingDistance = 0f;
            return;
        }
        _path.CopyFrom(_planned);
        CornerIndex = Math.Min(1, _path.CornerCount - 1);
        _sinceRepath = 0f;
        RemainingDistance = _path.LengthFrom(_position, CornerIndex);
    }

    internal void Step(NavMesh? mesh, float deltaTime, List<NavMeshAgent> agents)
    {
        if (mesh is null)
        {
            return;
        }
        if (!_isOnNavMesh)
        {
            Place(UpdatePosition ? Transform.Position : _position, Height);
            if (!_isOnNavMesh)
            {
                return;
            }
        }
        if (_link.Valid)
        {
            StepOnLink(deltaTime);
            return;
        }
        DesiredVelocity = ComputeDesired(agents);
        if (_isStopped)
        {
            Velocity = Vector3.Zero;
        }
        else
        {
            Velocity = MoveTowards(Velocity, DesiredVelocity, Acceleration * deltaTime);
            Move(mesh, Velocity * deltaTime);
        }
        Turn(deltaTime);
        _sinceRepath += deltaTime;
        if (_wantsPath && !PathPending && (_sinceRepath > RepathInterval || Deviation() > RepathDeviation))
        {
            RequestPath();
        }
    }

    private Vector3 ComputeDesired(List<NavMeshAgent> agents)
    {
        if (!HasPath)
        {
            RemainingDistance = 0f;
            return Vector3.Zero;
        }
        AdvanceCorners();
        if (_link.Valid)
        {
            return Vector3.Zero;
        }
        RemainingDistance = _path.LengthFrom(_position, CornerIndex);
        Vector3 toCorner = _path.Corners[CornerIndex] - _position;
        toCorner.Y = 0f;
        float distance = toCorner.Length();
        if (RemainingDistance <= MathF.Max(StoppingDistance, 0.01f) || distance < 1e-5f)
        {
            return Vector3.Zero;
        }
        float speed = Speed;
        float braking = Speed * Speed / (2f * MathF.Max(Acceleration, 0.01f));
        bool last = CornerIndex == _path.CornerCount - 1;
        if (last && RemainingDistance - StoppingDistance < braking)
        {
            speed *= MathF.Max(0.1f, (RemainingDistance - StoppingDistance) / braking);
        }
        Vector3 heading = toCorner / distance;
        Vector3 desired = heading * speed + Avoidance(agents, heading) * Speed;
        float length = desired.Length();
        return length > Speed ? desired * (Speed / length) : desired;
    }

    /// <summary>
    /// A push away from every agent nearer than both radii and a margin, stronger the closer it is, and a
    /// sidestep from agents a little ahead on the way (to the side away from them; to the right when dead ahead).
    /// </summary>
    private Vector3 Avoidance(List<NavMeshAgent> agents, Vector3 heading)
    {
        Vector3 push = Vector3.Zero;
        var right = new Vector3(heading.Z, 0f, -heading.X);
        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent other = agents[i];
            if (other == this || !other._isOnNavMesh || MathF.Abs(_position.Y - other._position.Y) > Height)
            {
                continue;
            }
            Vector3 away = _position - other._position;
            away.Y = 0f;
            float reach = Radius + other.Radius + 0.3f;
            float distance = away.Length();
            if (distance < reach)
            {
                Vector3 direction = distance > 1e-4f ? away / distance : right;
                push += direction * ((reach - distance) / reach) * 0.6f;
            }
            float ahead = -Vector3.Dot(away, heading);
            float lookAhead = reach + Speed * 0.6f;
            if (ahead > 0f && distance < lookAhead)
            {
                float side = Vector3.Dot(-away, right);
                float sign = side > 0.05f ? -1f : 1f;
                if (MathF.Abs(side) < reach)
                {
                    push += right * (sign * 0.7f * (1f - distance / lookAhead));
                }
            }
        }
        return push;
    }

    private void AdvanceCorners()
    {
        while (CornerIndex < _path.CornerCount)
        {
            Vector3 corner = _path.Corners[CornerIndex];
            float dx = corner.X - _position.X, dz = corner.Z - _position.Z;
            bool isLast = CornerIndex == _path.CornerCount - 1;
            if (isLast || dx * dx + dz * dz > CornerReach * CornerReach || MathF.Abs(corner.Y - _position.Y) > 1f)
            {
                return;
            }
            int link = _path.LinkAt(CornerIndex);
            if (link >= 0 && _path.CornerCount > CornerIndex + 1)
            {
                EnterLink(link);
                return;
            }
            CornerIndex++;
        }
    }

    private void EnterLink(int key)
    {
        NavMeshConnection? link = _system?.Mesh?.GetLink(key >> 1);
        if (link is null)
        {
            RequestPath();
            return;
        }
        _link = link.ToData((key & 1) != 0);
        _linkProgress = 0f;
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
    }

    private void StepOnLink(float deltaTime)
    {
        if (!AutoTraverseOffMeshLink)
        {
            return;
        }
        float length = MathF.Max(Vector3.Distance(_link.StartPosition, _link.EndPosition), 1e-3f);
        _linkProgress = MathF.Min(1f, _linkProgress + Speed * deltaTime / length);
        _position = Vector3.Lerp(_link.StartPosition, _link.EndPosition, _linkProgress);
        if (UpdatePosition)
        {
            Transform.Position = _position;
        }
        if (_linkProgress >= 1f)
        {
            CompleteOffMeshLink();
        }
    }

    private void Move(NavMesh mesh, Vector3 displacement)
    {
        if (displacement.LengthSquared() < 1e-12f)
        {
            return;
        }
        // Slide along the mesh's edge: try the whole move, then each axis alone.
        if (!TryMoveTo(mesh, _position + displacement) && !TryMoveTo(mesh, _position + new Vector3(displacement.X, 0f, 0f)))
        {
            TryMoveTo(mesh, _position + new Vector3(0f, 0f, displacement.Z));
        }
        if (UpdatePosition)
        {
            Transform.Position = _position;
        }
    }

    private bool TryMoveTo(NavMesh mesh, Vector3 target)
    {
        if (mesh.FindPolygon(target + new Vector3(0f, mesh.Climb, 0f), out float ground) < 0 || MathF.Abs(ground - _position.Y) > mesh.Climb + 0.05f)
        {
            return false;
        }
        _position = new Vector3(target.X, ground, target.Z);
        return true;
    }

    private void Turn(float deltaTime)
    {
        if (!UpdateRotation || Velocity.LengthSquared() < 1e-4f)
        {
            return;
        }
        Quaternion target = Math3D.LookRotation(new Vector3(Velocity.X, 0f, Velocity.Z), Vector3.UnitY);
        Transform.Rotation = Math3D.RotateTowards(Transform.Rotation, target, AngularSpeed * deltaTime);
    }

    /// <summary>How far the agent is from the stretch of path it walks (for replanning after physics pushed it away).</summary>
    private float Deviation()
    {
        if (!HasPath || CornerIndex == 0)
        {
            return 0f;
        }
        Vector3 a = _path.Corners[CornerIndex - 1], b = _path.Corners[CornerIndex];
        Vector2 p = new(_position.X, _position.Z), s = new(a.X, a.Z), e = new(b.X, b.Z);
        Vector2 segment = e - s;
        float t = segment.LengthSquared() < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - s, segment) / segment.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, s + segment * t);
    }

    private void RequestPath()
    {
        PathPending = true;
        _system?.RequestPath(this);
    }

    /// <summary>Puts the simulated position on the mesh point nearest <paramref name="position"/> within <paramref name="reach"/>, or marks the agent off the mesh.</summary>
    private void Place(Vector3 position, float reach)
    {
        _position = position;
        NavMesh? mesh = _system?.Mesh;
        if (mesh is null)
        {
            _isOnNavMesh = false;
            return;
        }
        if (mesh.FindPolygon(position + new Vector3(0f, 0.1f, 0f), out float ground) >= 0)
        {
            _position.Y = ground;
            _isOnNavMesh = true;
            return;
        }
        _isOnNavMesh = mesh.SamplePosition(position, out NavMeshHit hit, reach, AreaMask);
        if (_isOnNavMesh)
        {
            _position = hit.Position;
        }
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 delta = target - current;
        float length = delta.Length();
        return length <= maxDelta || length < 1e-6f ? target : current + delta / length * maxDelta;
    }
}
