using Engine;
using Engine.Audio;

namespace Game.UI;

/// <summary>
/// Plays the sounds of the screens (clicks, gains, chat lines, the gate) from one always-active object, so a
/// sound goes on when the window or the room that asked for it goes away. It needs an
/// <see cref="AudioSource"/> on its object (heard everywhere, not placed in the world).
/// </summary>
public sealed class UISoundPlayer : Behaviour
{
    private static UISoundPlayer? _current;
    private AudioSource? _source;

    /// <summary>Plays <paramref name="clip"/> on the scene's player, if there is one and a clip.</summary>
    public static void Play(AudioClip? clip, float volume = 1f)
    {
        if (clip is null)
        {
            return;
        }
        if (!_current.IsAlive())
        {
            _current = SceneObject.FindFirst<UISoundPlayer>();
        }
        _current?._source?.PlayOneShot(clip, volume);
    }

    protected override void OnCreate() => _source = GetComponent<AudioSource>();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }

    [DomainReset]
    private static void DomainReset() => _current = null;
}
