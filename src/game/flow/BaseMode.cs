using Engine;

namespace Game;

/// <summary>The base of the game modes: the mode object of a match, holding its data.</summary>
public abstract class BaseMode : Behaviour
{
    public BaseModeData? Data { get; private set; }

    public virtual void Initialize(BaseModeData data) => Data = data;
}
