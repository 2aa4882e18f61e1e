namespace Engine;

/// <summary>
/// Something a component holds that must be let go with it (subscriptions, watches). A component's instance
/// fields of a releasable type are released by the object lifecycle right after its <c>OnDestroy</c>, so the
/// author writes no release of their own.
/// </summary>
public interface IReleasable
{
    /// <summary>Lets go of everything held; a second call does nothing.</summary>
    void Release();
}
