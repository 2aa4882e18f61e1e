using Engine;

namespace KnuckleGym.Content.Pets;

/// <summary>Turns a Mythic pet's halo of sparks slowly about the vertical axis.</summary>
public sealed class PetHaloSpin : Behaviour
{
    public float m_DegreesPerSecond = 60f;

    private float _angle;

    protected override void OnUpdate()
    {
        _angle = (_angle + m_DegreesPerSecond * GameTime.DeltaTime) % 360f;
        Transform.LocalRotation = Math3D.Euler(0f, _angle, 0f);
    }
}
