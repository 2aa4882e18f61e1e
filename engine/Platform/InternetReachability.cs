namespace Engine;

/// <summary>Whether the machine can reach the internet, as the operating system reports it.</summary>
public enum InternetReachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
    ReachableViaCarrierDataNetwork,
}
