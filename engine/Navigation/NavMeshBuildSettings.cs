namespace Engine.Navigation;

/// <summary>What a navigation mesh is baked for: the agent's size and climbing, the voxel size, the colliders it reads and the links it generates.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>The agent's radius: walkable ground is eroded by it, so the mesh keeps this far from walls and ledges.</summary>
    public float AgentRadius { get; set; } = 0.4f;

    /// <summary>The free height the agent needs above the ground.</summary>
    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>The largest step up or down that still counts as walking.</summary>
    public float MaxStep { get; set; } = 0.35f;

    /// <summary>The steepest walkable slope, in degrees.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>The voxel's width and depth.</summary>
    public float CellSize { get; set; } = 0.2f;

    /// <summary>The voxel's height.</summary>
    public float CellHeight { get; set; } = 0.05f;

    /// <summary>The layers whose solid colliders are baked.</summary>
    public int LayerMask { get; set; } = -1;

    /// <summary>Drop-down links are generated at ledges down to this height (0: none).</summary>
    public float DropHeight { get; set; } = 2.5f;

    /// <summary>Jump-across links are generated over gaps up to this width (0: none).</summary>
    public float JumpDistance { get; set; } = 1.2f;

    /// <summary>Along one edge, generated links are at least this far apart.</summary>
    public float LinkSpacing { get; set; } = 1.5f;
}
