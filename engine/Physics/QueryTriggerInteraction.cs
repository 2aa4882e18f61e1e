namespace Engine.Physics;

/// <summary>What a query does with trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.QueriesHitTriggers"/>.</summary>
    UseGlobal = 0,

    /// <summary>Pass through triggers.</summary>
    Ignore = 1,

    /// <summary>Hit triggers like solid colliders.</summary>
    Collide = 2,
}
