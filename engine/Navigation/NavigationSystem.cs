using System.Diagnostics;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The world's navigation service: it holds the current mesh and the placed links (connecting them to
/// every new mesh), plans the agents' requested paths on a budget at the start of each frame (so a path is
/// pending for at least the frame it was asked in), then steers every agent, and draws the debug view.
/// </summary>
public sealed class NavigationSystem : WorldSystem
{
    /// <summary>At most this many plans per frame; the rest wait for the next frame.</summary>
    public const int PlansPerFrame = 16;

    private static readonly Color PolygonColor = new(0.2f, 0.8f, 1f);
    private static readonly Color LinkColor = new(1f, 0.5f, 0.1f);
    private static readonly Color PathColor = new(1f, 1f, 0.2f);

    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<NavMeshAgent> _requests = new();
    private readonly List<NavMeshLink> _placedLinks = new();
    private readonly OffMeshLinkData[] _debugLinks = new OffMeshLinkData[512];

    public NavMesh? Mesh { get; private set; }

    public bool DrawDebug { get; set; }

    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>Plans done so far, and the time they took in all (for figures).</summary>
    public long PlansDone { get; private set; }

    public double PlanMilliseconds { get; private set; }

    /// <summary>Makes <paramref name="mesh"/> current (null: none), connects the placed links to it and puts the agents on it again.</summary>
    public void SetMesh(NavMesh? mesh)
    {
        Mesh = mesh;
        foreach (NavMeshLink link in _placedLinks)
        {
            link.Connect(mesh);
        }
        foreach (NavMeshAgent agent in _agents)
        {
            agent.OnMeshChanged();
        }
    }

    internal void Add(NavMeshAgent agent) => _agents.Add(agent);

    internal void Remove(NavMeshAgent agent)
    {
        _agents.Remove(agent);
        _requests.Remove(agent);
    }

    internal void Add(NavMeshLink link)
    {
        _placedLinks.Add(link);
        link.Connect(Mesh);
    }

    internal void Remove(NavMeshLink link)
    {
        _placedLinks.Remove(link);
        link.Disconnect();
    }

    internal void RequestPath(NavMeshAgent agent)
    {
        if (!_requests.Contains(agent))
        {
            _requests.Add(agent);
        }
    }

    protected internal override void EarlyUpdate()
    {
        int plans = Math.Min(PlansPerFrame, _requests.Count);
        if (plans > 0)
        {
            long started = Stopwatch.GetTimestamp();
            for (int i = 0; i < plans; i++)
            {
                _requests[i].Plan(Mesh);
            }
            _requests.RemoveRange(0, plans);
            PlansDone += plans;
            PlanMilliseconds += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        float deltaTime = GameTime.DeltaTime;
        if (deltaTime <= 0f)
        {
            return;
        }
        for (int i = 0; i < _agents.Count; i++)
        {
            _agents[i].Step(Mesh, deltaTime, _agents);
        }
    }

    protected internal override void AfterLateUpdate()
    {
        if (!DrawDebug || !DebugDraw.Enabled || Mesh is not { } mesh)
        {
            return;
        }
        var lift = new Vector3(0f, 0.05f, 0f);
        foreach (NavMeshPolygon polygon in mesh.Polygons)
        {
            Vector3 a = new Vector3(polygon.Min.X, polygon.Max.Y, polygon.Min.Z) + lift;
            Vector3 b = new Vector3(polygon.Max.X, polygon.Max.Y, polygon.Min.Z) + lift;
            Vector3 c = new Vector3(polygon.Max.X, polygon.Max.Y, polygon.Max.Z) + lift;
            Vector3 d = new Vector3(polygon.Min.X, polygon.Max.Y, polygon.Max.Z) + lift;
            DebugDraw.Line(a, b, PolygonColor);
            DebugDraw.Line(b, c, PolygonColor);
            DebugDraw.Line(c, d, PolygonColor);
            DebugDraw.Line(d, a, PolygonColor);
        }
        int links = mesh.GetLinks(_debugLinks);
        for (int i = 0; i < links; i++)
        {
            OffMeshLinkData link = _debugLinks[i];
            Vector3 middle = (link.StartPosition + link.EndPosition) * 0.5f + new Vector3(0f, 0.5f, 0f);
            DebugDraw.Line(link.StartPosition + lift, middle, LinkColor);
            DebugDraw.Line(middle, link.EndPosition + lift, LinkColor);
        }
        foreach (NavMeshAgent agent in _agents)
        {
            ReadOnlySpan<Vector3> corners = agent.Path.Corners;
            Vector3 previous = agent.NextPosition;
            for (int i = agent.CornerIndex; i < corners.Length; i++)
            {
                DebugDraw.Line(previous + lift, corners[i] + lift, PathColor);
                previous = corners[i];
            }
        }
    }

    protected internal override void Shutdown()
    {
        _agents.Clear();
        _requests.Clear();
        _placedLinks.Clear();
        Mesh = null;
    }
}
