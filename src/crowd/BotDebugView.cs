using Controller.Character;
using Engine;
using Engine.Input;
using Engine.Navigation;

namespace Crowd;

/// <summary>Debug runs only (debug drawing on): "DebugNavigation" (F8) shows and hides the navigation mesh, its links and every agent's path.</summary>
public sealed class BotDebugView : Behaviour
{
    protected override void OnUpdate()
    {
        if (DebugDraw.Enabled && Input.GetButtonDown(InputNames.DebugNavigation))
        {
            NavMeshes.DrawDebug = !NavMeshes.DrawDebug;
        }
    }
}
