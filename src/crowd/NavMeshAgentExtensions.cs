using Engine.Navigation;

namespace Crowd;

public static class NavMeshAgentExtensions
{
    /// <summary>Resuming always applies; stopping only while the agent is on the navigation mesh.</summary>
    public static void SelfStop(this NavMeshAgent agent, bool isStopped)
    {
        if (!isStopped || agent.IsOnNavMesh)
        {
            agent.IsStopped = isStopped;
        }
    }
}
