using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A small banner at the top of the screen, shown once per run for <see cref="ShowSeconds"/> when the data
/// folder turns out not to be writable (saves, settings or the log failing), so that the player knows
/// progress is not being kept. Play goes on under it; it takes no clicks.
/// </summary>
public sealed class UIDataFolderBanner : UITimedBanner
{
    public const float ShowSeconds = 10f;
    public const string Message = "Progress can't be saved: the game's data folder can't be written.";

    public Text? m_Text;

    private bool _shown;

    protected override void OnUpdate()
    {
        if (!_shown && App.DataFolderProblem is not null)
        {
            _shown = true;
            if (m_Text is not null)
            {
                m_Text.Content = Message;
            }
            ShowFor(ShowSeconds);
            return;
        }
        base.OnUpdate();
    }
}
