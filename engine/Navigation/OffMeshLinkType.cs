namespace Engine.Navigation;

/// <summary>The kinds of link between parts of a navigation mesh.</summary>
public enum OffMeshLinkType
{
    /// <summary>A placed link (a <see cref="NavMeshLink"/> in the scene).</summary>
    LinkTypeManual = 0,

    /// <summary>Generated at a ledge: down only.</summary>
    LinkTypeDropDown = 1,

    /// <summary>Generated over a small gap between ground at the same height.</summary>
    LinkTypeJumpAcross = 2,
}
