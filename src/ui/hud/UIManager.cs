using System.Numerics;
using CoreKit;
using Engine;
using Engine.Tweening;
using Game.Fights;

namespace Game.UI;

/// <summary>
/// Switches the three screen layers with the match: the menu before a match, the in-match HUD and the
/// on-screen input controls during one. On creation it hides the HUD and the controls and listens for the
/// match events (a fight of the player's hides the controls until it ends); on destruction it stops listening. It also gives the "not possible" shake to UI elements.
/// </summary>
public sealed partial class UIManager : Singleton<UIManager>
{
    public const float ShakeDuration = 0.5f;
    public const float ShakeStrength = 75f;
    public const int ShakeVibrato = 10;
    public const float ShakeRandomness = 25f;

    public SceneObject? m_Input;
    public SceneObject? m_GameUI;
    public SceneObject? m_MenuUI;
    public UIPetShopWindow? m_PetShopWindow;
    public UIPetContainerWindow? m_PetContainerWindow;
    public UIPetEquipWindow? m_PetEquipWindow;

    private readonly SubscriptionBag _subscriptions = new();

    public UIPetShopWindow? PetShopWindow => m_PetShopWindow;

    public UIPetContainerWindow? PetContainerWindow => m_PetContainerWindow;

    public UIPetEquipWindow? PetEquipWindow => m_PetEquipWindow;

    /// <summary>Shows or hides the on-screen input controls (a fight hides them while it runs).</summary>
    public void SetInputActive(bool active) => SetActive(m_Input, active);

    /// <summary>Shakes an element about its z axis to say an action was refused; a shake still running on it is completed first.</summary>
    public static void DoShake(Transform target)
    {
        if (Preferences.MotionEffects.Reduced)
        {
            return;
        }
        target.CompleteTweens(withCallbacks: false);
        target.TweenShakeRotation(ShakeDuration, new Vector3(0f, 0f, ShakeStrength), ShakeVibrato, ShakeRandomness, true, Engine.Tweening.ShakeRandomness.Harmonic)
            .OnComplete(() => target.LocalRotation = Quaternion.Identity);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetActive(m_GameUI, false);
        SetActive(m_Input, false);
        _subscriptions.On(Events.MatchWillStart, OnMatchWillStart);
        _subscriptions.On(Events.MatchStarted, OnMatchStarted);
        _subscriptions.On<bool>(Events.MatchPaused, OnMatchPaused);
        _subscriptions.On(Events.MatchEnded, OnMatchEnded);
        _subscriptions.On<Fight, bool>(Events.FightStartStop, OnFightStartStop);
    }

    private void OnMatchWillStart() => SetActive(m_MenuUI, false);

    private void OnMatchStarted()
    {
        SetActive(m_Input, true);
        SetActive(m_GameUI, true);
    }

    private void OnMatchPaused(bool paused) => SetActive(m_Input, !paused);

    private void OnMatchEnded()
    {
        SetActive(m_GameUI, false);
        SetActive(m_MenuUI, true);
        SetActive(m_Input, false);
    }

    /// <summary>The on-screen controls give way to the fight's own tap while the player fights.</summary>
    private void OnFightStartStop(Fight fight, bool isStart) => SetInputActive(!isStart);

    private static void SetActive(SceneObject? layer, bool active)
    {
        if (layer.IsAlive() && layer.ActiveSelf != active)
        {
            layer.SetActive(active);
        }
    }
}
