using Controller.Utils;
using Engine.Audio;

namespace Game.UI;

/// <summary>
/// Plays its click sound whenever the button on its object is clicked, on the audio manager's own source, so the
/// click is heard to its end even when the click closes the button's window.
/// </summary>
public sealed class UIClickSound : UIButtonBehaviour
{
    public AudioClip? m_Clip;

    protected override void OnClick() => AudioManager.DefaultAudioSorce?.PlayOneShot(m_Clip);
}
