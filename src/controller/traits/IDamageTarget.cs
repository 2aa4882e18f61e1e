using Engine;

namespace Controller.Traits;

/// <summary>Something that can be hurt.</summary>
public interface IDamageTarget
{
    bool IsAlive { get; }

    SceneObject Owner { get; }
}
