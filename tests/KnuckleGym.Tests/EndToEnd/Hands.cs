using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>
/// A player's hands on one device only, keys or pad: every action is a key or pad button event through the
/// host's virtual keyboard or pad (no pointer, no named buttons), and the menus are worked by moving the focus.
/// </summary>
internal abstract class Hands
{
    private const int MaxFocusSteps = 80;

    protected Hands(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public UINavigation Navigation => Host.World.GetSystem<UISystem>().Navigation;

    /// <summary>Enter / A.</summary>
    public abstract void Submit();

    /// <summary>Esc / B.</summary>
    public abstract void Back();

    /// <summary>Tab / the right bumper: the next control in reading order.</summary>
    public abstract void Next();

    /// <summary>Tab / Start in play: the HUD's buttons take the keys.</summary>
    public abstract void OpenHud();

    /// <summary>Esc / Back in play: the settings window.</summary>
    public abstract void Settings();

    /// <summary>The left arrow / the D-pad's left.</summary>
    public abstract void Left();

    public abstract void Interact();

    public abstract void FightTap();

    /// <summary>Walks towards <paramref name="direction"/> in the camera's frame (x right, y forward); zero stops.</summary>
    public abstract void Walk(Vector2 direction);

    /// <summary>Moves the focus to <paramref name="target"/> with <see cref="Next"/> and activates it.</summary>
    public void Activate(Component target)
    {
        Reach(target);
        Submit();
    }

    /// <summary>Moves the focus to <paramref name="target"/> with <see cref="Next"/> (the first press shows where it is).</summary>
    public void Reach(Component target)
    {
        for (int i = 0; i < MaxFocusSteps; i++)
        {
            if (Navigation.MarkVisible && ReferenceEquals(Navigation.Current, target))
            {
                return;
            }
            Next();
        }
        Assert.Fail($"The focus never reached \"{target.SceneObject.Name}\"; it is on \"{Navigation.Current?.SceneObject.Name}\".");
    }

    /// <summary>Walks towards a place in the world, as the device steers.</summary>
    public void WalkTowards(Controller.Character.PlayerCharacter player, Vector3 target) => Walk(Steering.Direction(player, target));

    /// <summary>The keyboard alone.</summary>
    public sealed class Keys : Hands
    {
        public Keys(HeadlessHost host) : base(host)
        {
        }

        public override void Submit() => Tap(Key.Enter);

        public override void Back() => Tap(Key.Escape);

        public override void Next() => Tap(Key.Tab);

        public override void OpenHud() => Tap(Key.Tab);

        public override void Settings() => Tap(Key.Escape);

        public override void Left() => Tap(Key.Left);

        public override void Interact() => Tap(Key.E);

        public override void FightTap() => Tap(Key.Space);

        /// <summary>The eight directions of W, A, S and D, the nearest to <paramref name="direction"/>.</summary>
        public override void Walk(Vector2 direction)
        {
            Hold(Key.W, direction.Y > 0.38f);
            Hold(Key.S, direction.Y < -0.38f);
            Hold(Key.D, direction.X > 0.38f);
            Hold(Key.A, direction.X < -0.38f);
        }

        private void Hold(Key key, bool held)
        {
            if (held)
            {
                Host.Keyboard.Press(key);
            }
            else
            {
                Host.Keyboard.Release(key);
            }
        }

        /// <summary>Taps <paramref name="key"/> and runs three frames for it to take effect.</summary>
        public void Tap(Key key)
        {
            Host.Keyboard.Tap(key);
            Host.RunFrames(3);
        }
    }

    /// <summary>The gamepad alone.</summary>
    public sealed class Pad : Hands
    {
        public Pad(HeadlessHost host) : base(host)
        {
        }

        public override void Submit() => Tap(PadButton.RightFaceDown);

        public override void Back() => Tap(PadButton.RightFaceRight);

        public override void Next() => Tap(PadButton.RightTrigger1);

        public override void OpenHud() => Tap(PadButton.MiddleRight);

        public override void Settings() => Tap(PadButton.MiddleLeft);

        public override void Left() => Tap(PadButton.LeftFaceLeft);

        public override void Interact() => Tap(PadButton.RightFaceLeft);

        public override void FightTap() => Tap(PadButton.RightFaceDown);

        public override void Walk(Vector2 direction) => Host.Pad.SetStick(PadStick.Left, direction);

        /// <summary>Taps <paramref name="button"/> and runs three frames for it to take effect.</summary>
        public void Tap(PadButton button)
        {
            Host.Pad.Tap(button);
            Host.RunFrames(3);
        }
    }
}
