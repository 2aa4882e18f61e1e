using Engine;

namespace Controller.Character;

/// <summary>Initialises a character placed by hand in a debug scene, on its first frame.</summary>
public sealed class DebugControllerStart : Behaviour
{
    protected override void OnStart()
    {
        if (GetComponent<PlayerCharacter>() is { } player)
        {
            player.Initialize(0);
            App.TargetFrameRate = 60;
            return;
        }
        GetComponent<BaseCharacter>()?.Initialize(1);
    }
}
