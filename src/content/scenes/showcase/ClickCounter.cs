using Engine;
using Engine.UI;

namespace KnuckleGym.Content.Scenes.Showcase;

/// <summary>Counts the clicks of a button and shows the count on its label; listens from creation to destruction.</summary>
internal sealed class ClickCounter : Behaviour
{
    public Button? Button { get; set; }

    public Text? Label { get; set; }

    public int Clicks { get; private set; }

    protected override void OnCreate()
    {
        Button?.OnClick.AddListener(Count);
        Show();
    }

    protected override void OnDestroy() => Button?.OnClick.RemoveListener(Count);

    private void Count()
    {
        Clicks++;
        Show();
    }

    private void Show()
    {
        if (Label is not null)
        {
            Label.Content = Clicks == 1 ? "Clicked 1 time" : $"Clicked {Clicks} times";
        }
    }
}
