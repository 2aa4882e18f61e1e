namespace Controller.Character.Abilities;

/// <summary>The buttons an ability tests to start or stop by input, by button name.</summary>
public interface INetworkInputBridge
{
    bool GetButton(string name);

    bool GetButtonDown(string name);

    bool GetButtonUp(string name);
}
