using Engine;

namespace Game.UI;

/// <summary>
/// A banner that, once shown, stays for a while of real time (game time may stand still under a window) and
/// then hides again. It takes no clicks; what shows it is up to the subclass.
/// </summary>
public abstract class UITimedBanner : Behaviour
{
    public SceneObject? m_Banner;

    private double _hideAt;

    public bool IsShowing => m_Banner is not null && m_Banner.ActiveSelf;

    /// <summary>Shows the banner for <paramref name="seconds"/> of real time from now.</summary>
    protected void ShowFor(float seconds)
    {
        _hideAt = GameTime.RealTime + seconds;
        m_Banner?.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (IsShowing && GameTime.RealTime >= _hideAt)
        {
            m_Banner!.SetActive(false);
        }
    }
}
