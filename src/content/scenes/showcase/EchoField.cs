using Engine;
using Engine.UI;

namespace KnuckleGym.Content.Scenes.Showcase;

/// <summary>Shows what was entered in an input field once the edit ends, then empties the field; listens from creation to destruction.</summary>
internal sealed class EchoField : Behaviour
{
    public InputField? Field { get; set; }

    public Text? Echo { get; set; }

    protected override void OnCreate() => Field?.OnEndEdit.AddListener(Show);

    protected override void OnDestroy() => Field?.OnEndEdit.RemoveListener(Show);

    private void Show(string text)
    {
        if (Echo is null || Field is null || string.IsNullOrWhiteSpace(text))
        {
            return;
        }
        Echo.Content = "You said: <b>" + text.Replace("<", "‹", StringComparison.Ordinal) + "</b>";
        Field.Text = string.Empty;
    }
}
