using Engine;
using Engine.Rendering;

namespace Game.UI;

/// <summary>
/// Base of the world-space info panels (above gates, equipment, shops): on creation it takes the main
/// camera, and after every frame's updates it turns the panel about the vertical axis to face it. Its
/// forward axis points at the camera, so the viewer's left is the panel's +X. Subclasses extend the
/// creation hook and fill the panel.
/// </summary>
public abstract class UIInfo : Behaviour
{
    protected Camera? m_Camera;

    protected override void OnCreate() => m_Camera = Camera.Main;

    protected override void OnLateUpdate()
    {
        if (m_Camera.IsAlive())
        {
            UprightTurn.Towards(Transform, m_Camera.Transform.Position);
        }
    }
}
