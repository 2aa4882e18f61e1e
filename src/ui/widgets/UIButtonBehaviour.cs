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
    private Action? _onClick;

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _onClick = OnClick;
        _button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy()
    {
        if (_onClick is not null)
        {
            _button?.OnClick.RemoveListener(_onClick);
        }
    }

    protected abstract void OnClick();
}
