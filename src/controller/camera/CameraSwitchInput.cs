using Controller.Character;
using Engine;

namespace Controller.Camera;

/// <summary>The perspective switch key: every frame, a press of its button flips the camera beside it between first and third person.</summary>
public sealed class CameraSwitchInput : Behaviour
{
    public string m_ButtonName = InputNames.CameraSwitch;

    private CameraController? m_CameraController;

    protected override void OnCreate() => m_CameraController = GetComponent<CameraController>();

    protected override void OnUpdate()
    {
        if (m_CameraController is not null && Engine.Input.Input.GetButtonDown(m_ButtonName))
        {
            m_CameraController.SwitchPerspective();
        }
    }
}
