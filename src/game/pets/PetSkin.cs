using Engine;

namespace Game.Pets;

/// <summary>Marks the root of a pet's look; <see cref="m_Body"/> is the part that hops and bobs.</summary>
public sealed class PetSkin : Component
{
    public Transform? m_Body;

    public Transform? Body => m_Body;
}
