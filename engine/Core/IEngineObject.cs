namespace Engine;

/// <summary>Something the engine can destroy: a scene object or one of its components.</summary>
public interface IEngineObject
{
    /// <summary>True once the object has been destroyed (immediately, or at the end of the frame it was destroyed in).</summary>
    bool IsDestroyed { get; }
}
