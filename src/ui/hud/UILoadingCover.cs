using CoreKit;
using Engine;

namespace Game.UI;

/// <summary>
/// A plain loading screen over everything from the window's first frame until the first match has started
/// and its screens have settled (<see cref="SettleFrames"/> frames more: the HUD laid out, the chat closed),
/// so that the player never sees the menu flash or the hall without its HUD. Should no match start within
/// <see cref="GiveUpSeconds"/> of real time, it steps aside anyway. It takes no clicks and goes for good once it
/// has stepped aside.
/// </summary>
public sealed class UILoadingCover : Behaviour
{
    public const int SettleFrames = 3;
    public const float GiveUpSeconds = 10f;
    public const string LoadingText = "Loading…";

    private readonly SubscriptionBag _subscriptions = new();
    private int _framesLeft = -1;

    protected override void OnCreate() => _subscriptions.On(Events.MatchStarted, () => _framesLeft = SettleFrames);

    protected override void OnUpdate()
    {
        if (_framesLeft > 0)
        {
            _framesLeft--;
        }
        if (_framesLeft == 0 || GameTime.RealTime >= GiveUpSeconds)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
