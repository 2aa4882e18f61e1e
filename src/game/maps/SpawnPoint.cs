using System.Numerics;
using Engine;

namespace Game.Maps;

/// <summary>
/// A place where a character may appear: its position and forward direction. With debug drawing on, it
/// shows as a wire box of its scale and a ray along its forward direction, every frame after the updates.
/// </summary>
public class SpawnPoint : Behaviour
{
    public Color m_Color = Color.Red;

    public Vector3 Position => Transform.Position;

    public Vector3 Forward => Transform.Forward;

    protected override void OnLateUpdate()
    {
        if (!DebugDraw.Enabled)
        {
            return;
        }
        DebugDraw.WireBox(Transform.Position, Transform.LossyScale, Transform.Rotation, m_Color);
        DebugDraw.Ray(Transform.Position, Transform.Forward, m_Color);
    }
}
