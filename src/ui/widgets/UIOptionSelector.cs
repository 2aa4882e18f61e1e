using CoreKit;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A row of buttons of which one is chosen: a click on an option chooses it, and with the keys' focus on the
/// row (its options are not reached one by one) left and right choose the next one; and whenever
/// <see cref="SelectedIndex"/> changes the chosen one takes the selected colour (an index it does not have
/// is logged and changes nothing). It binds to its options on creation and lets go on destruction; it has no
/// frame hooks.
/// </summary>
public sealed class UIOptionSelector : Behaviour, INavigationTarget
{
    private readonly SubscriptionBag _subscriptions = new();

    public UIOptionSelector() => SelectedIndex = new ObservableValue<int>(0, KnownIndex);

    public Button[] m_Options = Array.Empty<Button>();

    public Color SelectedColor { get; set; } = new(0.3f, 0.6f, 0.95f);

    public Color NormalColor { get; set; } = new(0.3f, 0.32f, 0.38f);

    public ObservableValue<int> SelectedIndex { get; }

    public bool CanNavigate => m_Options.Length > 0;

    /// <summary>Enter goes to the next option, round to the first.</summary>
    public void OnSubmit() => SelectedIndex.Value = (SelectedIndex.Value + 1) % m_Options.Length;

    /// <summary>Left and right choose the option beside the chosen one, stopping at the ends.</summary>
    public bool OnAdjust(int step)
    {
        SelectedIndex.Value = Math.Clamp(SelectedIndex.Value + step, 0, m_Options.Length - 1);
        return true;
    }

    protected override void OnCreate()
    {
        for (int i = 0; i < m_Options.Length; i++)
        {
            int index = i;
            _subscriptions.On(m_Options[i].OnClick, () => SelectedIndex.Value = index);
        }
        SelectedIndex.Watch(Show, runNow: true);
    }

    private int KnownIndex(int index)
    {
        if ((uint)index < (uint)m_Options.Length)
        {
            return index;
        }
        Log.Error($"\"{Name}\" has no option {index}.");
        return SelectedIndex.Value;
    }

    private void Show(int old, int selected)
    {
        for (int i = 0; i < m_Options.Length; i++)
        {
            // The options are children, created after this selector: their own graphic, not their target yet.
            if (m_Options[i].GetComponent<Graphic>() is { } graphic)
            {
                graphic.Color = i == selected ? SelectedColor : NormalColor;
            }
        }
    }
}
