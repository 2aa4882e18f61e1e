using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A row of buttons of which one is chosen: a click on an option chooses it, the chosen one takes the
/// selected colour and <see cref="OnValueChanged"/> is raised with its index. It binds to its options on
/// creation and lets go on destruction; it has no frame hooks.
/// </summary>
public sealed class UIOptionSelector : Behaviour
{
    private Action[] _onClicks = Array.Empty<Action>();
    private int _selected;

    public Button[] m_Options = Array.Empty<Button>();

    public Color SelectedColor { get; set; } = new(0.3f, 0.6f, 0.95f);

    public Color NormalColor { get; set; } = new(0.3f, 0.32f, 0.38f);

    public UIEvent<int> OnValueChanged { get; } = new();

    public int SelectedIndex
    {
        get => _selected;
        set => Select(value, notify: true);
    }

    public void SetSelectedWithoutNotify(int index) => Select(index, notify: false);

    protected override void OnCreate()
    {
        _onClicks = new Action[m_Options.Length];
        for (int i = 0; i < m_Options.Length; i++)
        {
            int index = i;
            _onClicks[i] = () => SelectedIndex = index;
            m_Options[i].OnClick.AddListener(_onClicks[i]);
        }
        Show();
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _onClicks.Length; i++)
        {
            m_Options[i].OnClick.RemoveListener(_onClicks[i]);
        }
    }

    private void Select(int index, bool notify)
    {
        if ((uint)index >= (uint)m_Options.Length)
        {
            Log.Error($"\"{Name}\" has no option {index}.");
            return;
        }
        bool changed = index != _selected;
        _selected = index;
        Show();
        if (changed && notify)
        {
            OnValueChanged.Invoke(index);
        }
    }

    private void Show()
    {
        for (int i = 0; i < m_Options.Length; i++)
        {
            // The options are children, created after this selector: their own graphic, not their target yet.
            if (m_Options[i].GetComponent<Graphic>() is { } graphic)
            {
                graphic.Color = i == _selected ? SelectedColor : NormalColor;
            }
        }
    }
}
