using System.Numerics;

namespace Controller.Character;

/// <summary>A player's input by name: axes, buttons and a look delta.</summary>
public interface IPlayerInput
{
    Vector2 LookDelta { get; }

    Vector2 ConsumeLookDelta();

    float GetAxisRaw(string name);

    bool GetButton(string name);

    bool GetButtonDown(string name);
}
