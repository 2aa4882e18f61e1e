using Engine.Audio;

namespace Game.UI;

/// <summary>Plays its click sound through the <see cref="UISoundPlayer"/> whenever the button on its object is clicked.</summary>
public sealed class UIClickSound : UIButtonBehaviour
{
    public AudioClip? m_Clip;

    protected override void OnClick() => UISoundPlayer.Play(m_Clip);
}
