using CoreKit;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A behaviour that reacts to the button on its object: it listens to the button's clicks from its
/// creation to its destruction and hands each click to <see cref="OnClick"/>.
/// </summary>
public abstract class UIButtonBehaviour : Behaviour
{
    private Button? _button;
    private readonly SubscriptionBag _subscriptions = new();

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _subscriptions.On(_button?.OnClick, OnClick);
    }

    protected abstract void OnClick();
}
