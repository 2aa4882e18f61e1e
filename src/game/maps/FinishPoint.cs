using CoreKit;

namespace Game.Maps;

/// <summary>
/// A spawn point a bot may head for and reserve. On creation it is free and listens for "OnMatchEnded",
/// which frees it again; it stops listening on destruction.
/// </summary>
public sealed class FinishPoint : SpawnPoint
{
    private readonly SubscriptionBag _subscriptions = new();

    public bool IsReserved { get; private set; }

    protected override void OnCreate()
    {
        IsReserved = false;
        _subscriptions.On(Events.MatchEnded, Release);
    }

    /// <summary>Reserves the point unless it is taken; true when this call reserved it.</summary>
    public bool Reserve()
    {
        if (IsReserved)
        {
            return false;
        }
        IsReserved = true;
        return true;
    }

    private void Release() => IsReserved = false;
}
