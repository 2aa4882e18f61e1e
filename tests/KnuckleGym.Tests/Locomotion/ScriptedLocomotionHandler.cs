using Controller.Character;

namespace KnuckleGym.Tests.Locomotion;

/// <summary>A locomotion handler whose stick and heading the test sets.</summary>
internal sealed class ScriptedLocomotionHandler : CharacterLocomotionHandler
{
    public void Steer(float horizontal, float forward)
    {
        Horizontal = horizontal;
        Forward = forward;
    }

    public void Face(float yaw) => Yaw = yaw;
}
