using System.Numerics;
using Engine.UI;

namespace Engine.Input;

/// <summary>
/// Plays the game at random for soak runs (<c>--monkey SEED</c>): walks in changing directions, looks
/// around, holds and lets go of the held buttons, taps the tap buttons, clicks, drags and scrolls anywhere
/// on the screen (so the HUD and every open window get hit), now and then presses a button that is on screen
/// (so a window or an ad with a small close button gets closed too) and types lines, some ended with enter. The
/// same seed plays the same inputs on the same frames. Counts what it did for the report; allocates nothing
/// per frame once warm.
/// </summary>
public sealed class RandomPlay : IInputSource
{
    private const int TapChance = 90;
    private const int ClickChance = 45;
    private const int ButtonChance = 120;
    private const int DragChance = 400;
    private const int ScrollChance = 300;
    private const int TypeChance = 600;

    private static readonly string EnterKey = TextInputKeys.Enter.ToString();

    private readonly World _world;
    private readonly RandomPlayProfile _profile;
    private readonly RandomGenerator _random;
    private readonly ScriptedInput _input = new();
    private readonly int[] _heldCountdown;
    private readonly bool[] _held;
    private readonly int[] _buttonCounts;
    private int _moveCountdown;
    private int _lookCountdown;

    public RandomPlay(World world, RandomPlayProfile profile, int seed)
    {
        _world = world;
        _profile = profile;
        Seed = seed;
        _random = new RandomGenerator(seed);
        _heldCountdown = new int[profile.HeldButtons.Count];
        _held = new bool[profile.HeldButtons.Count];
        _buttonCounts = new int[profile.TapButtons.Count + profile.HeldButtons.Count];
        for (int i = 0; i < _heldCountdown.Length; i++)
        {
            _heldCountdown[i] = _random.Range(30, 600);
        }
    }

    public int Seed { get; }
    public int Moves { get; private set; }
    public int Looks { get; private set; }
    public int Clicks { get; private set; }
    public int ButtonsPressed { get; private set; }
    public int Drags { get; private set; }
    public int Scrolls { get; private set; }
    public int LinesTyped { get; private set; }

    /// <summary>How often each tap button was tapped and each held button pressed, by name.</summary>
    public Dictionary<string, int> ButtonCounts()
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < _profile.TapButtons.Count; i++)
        {
            counts[_profile.TapButtons[i]] = _buttonCounts[i];
        }
        for (int i = 0; i < _profile.HeldButtons.Count; i++)
        {
            counts[_profile.HeldButtons[i]] = _buttonCounts[_profile.TapButtons.Count + i];
        }
        return counts;
    }

    /// <summary>Starts random play in <paramref name="world"/>'s input.</summary>
    public static RandomPlay Attach(World world, RandomPlayProfile profile, int seed)
    {
        var play = new RandomPlay(world, profile, seed);
        world.Input.AddSource(play);
        Log.Info($"Random play with seed {seed}.");
        return play;
    }

    public void Contribute(InputFrame frame)
    {
        Walk();
        Look();
        HoldButtons();
        TapButtons();
        UsePointer();
        TypeLine();
        _input.Contribute(frame);
    }

    private bool Chance(int oneIn) => _random.Range(0, oneIn) == 0;

    private void Walk()
    {
        if (--_moveCountdown > 0)
        {
            return;
        }
        _moveCountdown = _random.Range(20, 240);
        Vector2 stick = Chance(4) ? Vector2.Zero : Direction() * _random.Range(0.3f, 1f);
        _input.SetAxis(_profile.MoveX, stick.X);
        _input.SetAxis(_profile.MoveY, stick.Y);
        Moves++;
    }

    private Vector2 Direction()
    {
        float angle = _random.Range(0f, MathF.Tau);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private void Look()
    {
        if (--_lookCountdown > 0)
        {
            return;
        }
        _lookCountdown = _random.Range(5, 90);
        bool still = Chance(3);
        _input.SetAxis(_profile.LookX, still ? 0f : _random.Range(-2f, 2f));
        _input.SetAxis(_profile.LookY, still ? 0f : _random.Range(-1f, 1f));
        Looks++;
    }

    private void HoldButtons()
    {
        for (int i = 0; i < _held.Length; i++)
        {
            if (--_heldCountdown[i] > 0)
            {
                continue;
            }
            _held[i] = !_held[i];
            _heldCountdown[i] = _held[i] ? _random.Range(30, 300) : _random.Range(60, 900);
            string button = _profile.HeldButtons[i];
            if (_held[i])
            {
                _input.Press(button);
                _buttonCounts[_profile.TapButtons.Count + i]++;
            }
            else
            {
                _input.Release(button);
            }
        }
    }

    private void TapButtons()
    {
        if (_profile.TapButtons.Count == 0 || !Chance(TapChance))
        {
            return;
        }
        int index = _random.Range(0, _profile.TapButtons.Count);
        _input.Tap(_profile.TapButtons[index]);
        _buttonCounts[index]++;
    }

    private void UsePointer()
    {
        if (Chance(ClickChance))
        {
            _input.Click(ScreenPoint());
            Clicks++;
        }
        else if (Chance(ButtonChance) && PickButton() is { } button)
        {
            _input.Click(((RectTransform)button.Transform).GetScreenRect().Center);
            ButtonsPressed++;
        }
        else if (Chance(DragChance))
        {
            _input.Drag(ScreenPoint(), ScreenPoint(), _random.Range(3, 40));
            Drags++;
        }
        else if (Chance(ScrollChance))
        {
            _input.Scroll(_random.Range(-3f, 3f));
            Scrolls++;
        }
    }

    /// <summary>One of the interactable buttons showing now, each as likely (a single pass over the canvases).</summary>
    private Button? PickButton()
    {
        Button? picked = null;
        int seen = 0;
        IReadOnlyList<Canvas> canvases = _world.GetSystem<UISystem>().Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                Visit(canvases[i].Transform, ref picked, ref seen);
            }
        }
        return picked;
    }

    private void Visit(Transform node, ref Button? picked, ref int seen)
    {
        if (!node.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (node is RectTransform && node.SceneObject.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true } button
            && _random.Range(0, ++seen) == 0)
        {
            picked = button;
        }
        List<Transform> children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i], ref picked, ref seen);
        }
    }

    private Vector2 ScreenPoint()
    {
        Vector2 screen = _world.Input.ScreenSize;
        return new Vector2(_random.Range(0f, screen.X - 1f), _random.Range(0f, screen.Y - 1f));
    }

    private void TypeLine()
    {
        if (_profile.Phrases.Count == 0 || !Chance(TypeChance))
        {
            return;
        }
        _input.Type(_profile.Phrases[_random.Range(0, _profile.Phrases.Count)]);
        if (Chance(2))
        {
            _input.Type(EnterKey);
        }
        LinesTyped++;
    }
}
