using Controller.Character;
using CoreKit;
using Engine;
using Engine.Input;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The Controls page of the settings: every action with its key and pad button. Pressing a key cell (or a pad
/// cell) waits for the next key or mouse button (or pad button) and binds it; one another action had swaps with
/// it; Esc (or the pad's Back) or a click stops waiting. Look's pad cell waits for a stick instead: the other
/// one moves. "Reset to defaults" restores every action. A line under the list says
/// what happened. While it waits the UI's navigation takes no keys, so that any key can be chosen.
/// </summary>
public sealed class UIControlsPage : Behaviour
{
    public const string Hint = "Choose a cell, then press a new key, mouse button or pad button.";
    public const string ResetDone = "Every control is back to its default.";

    public UIControlRow[] m_Rows = Array.Empty<UIControlRow>();
    public Text? m_Status;
    public Button? m_ResetButton;

    private readonly SubscriptionBag _subscriptions = new();
    private UIControlRow? _listening;
    private bool _forPad;
    private int _listenFrame;

    /// <summary>Whether a cell waits for a key or a pad button.</summary>
    public bool IsListening => _listening is not null;

    /// <summary>Stops waiting, binding nothing.</summary>
    public void StopListening()
    {
        if (_listening is null)
        {
            return;
        }
        _listening = null;
        SceneObject.World.GetSystem<UISystem>().Navigation.Suspended = false;
        RefreshRows();
    }

    protected override void OnCreate()
    {
        foreach (UIControlRow row in m_Rows)
        {
            _subscriptions.On(row.m_KeyButton?.OnClick, () => Listen(row, pad: false));
            _subscriptions.On(row.m_PadButton?.OnClick, () => Listen(row, pad: true));
        }
        _subscriptions.On(m_ResetButton?.OnClick, Reset);
        ControlBindings.Changed.Watch(_subscriptions, RefreshRows);
    }

    protected override void OnEnable()
    {
        RefreshRows();
        Say(Hint);
    }

    protected override void OnDisable() => StopListening();

    protected override void OnUpdate()
    {
        if (_listening is null || SceneObject.World.Time.FrameCount <= _listenFrame)
        {
            return;
        }
        InputState input = SceneObject.World.Input;
        if (input.PointerPressed || input.GetKeyDown(Key.Escape) || (_forPad && input.GetPadButtonDown(PadButton.MiddleLeft)))
        {
            Say(Hint);
            StopListening();
        }
        else if (_forPad)
        {
            TakePad(input);
        }
        else if (input.TryGetKeyDown(out Key key))
        {
            Assign(ControlBindings.TryRebind(_listening.Action!, key, out ControlAction? swapped), InputGlyphs.KeyName(key), ControlActions.IsReserved(key), swapped);
        }
        else if (input.TryGetMouseButtonDown(out MouseButton button))
        {
            Assign(ControlBindings.TryRebind(_listening.Action!, button, out ControlAction? swapped), InputGlyphs.MouseName(button), ControlActions.IsReserved(button), swapped);
        }
    }

    private void TakePad(InputState input)
    {
        if (_listening!.Action!.IsLook)
        {
            if (ChosenStick(input) is PadStick stick)
            {
                ChooseLookStick(stick);
            }
        }
        else if (input.TryGetPadButtonDown(out PadButton button))
        {
            Assign(ControlBindings.TryRebind(_listening.Action!, button, out ControlAction? swapped), InputGlyphs.PadName(button), ControlActions.IsReserved(button), swapped);
        }
    }

    /// <summary>A stick tilted or clicked picks itself; any other button picks the stick that does not look yet.</summary>
    private static PadStick? ChosenStick(InputState input)
    {
        if (input.GetPadButtonDown(PadButton.LeftThumb) || input.GetStick(PadStick.Left).Length() > InputState.StickUseThreshold)
        {
            return PadStick.Left;
        }
        if (input.GetPadButtonDown(PadButton.RightThumb) || input.GetStick(PadStick.Right).Length() > InputState.StickUseThreshold)
        {
            return PadStick.Right;
        }
        return input.TryGetPadButtonDown(out _) ? ControlBindings.MoveStick : null;
    }

    private void ChooseLookStick(PadStick stick)
    {
        string look = InputGlyphs.StickName(stick);
        Say(ControlBindings.TryChooseLookStick(stick)
            ? $"Look: {look}. Moving took the {InputGlyphs.StickName(ControlBindings.MoveStick).ToLowerInvariant()}."
            : $"Look: {look}.");
        StopListening();
    }

    private void Listen(UIControlRow row, bool pad)
    {
        _listening = row;
        _forPad = pad;
        _listenFrame = SceneObject.World.Time.FrameCount;
        SceneObject.World.GetSystem<UISystem>().Navigation.Suspended = true;
        RefreshRows();
        row.ShowWaiting(pad);
        Say(Prompt(row.Action!, pad));
    }

    private static string Prompt(ControlAction action, bool pad) => (pad, action.IsLook) switch
    {
        (true, true) => $"Move or click the stick to {action.Label.ToLowerInvariant()} with; any button swaps the sticks (Back stops).",
        (true, false) => $"Press a pad button for {action.Label} (Back stops).",
        (false, _) when action.IsAxis => $"Press a key for {action.Label} (Esc stops).",
        _ => $"Press a key or a mouse button for {action.Label} (Esc stops).",
    };

    private void Assign(bool bound, string name, bool reserved, ControlAction? swapped)
    {
        ControlAction action = _listening!.Action!;
        if (!bound)
        {
            Say(reserved ? $"{name} is kept for the menus; choose another."
                : action.IsAxis ? $"{action.Label} takes keys only; choose a key."
                : $"{name} moves you and cannot take a mouse button; choose another.");
            return;
        }
        Say(swapped is null ? $"{action.Label}: {name}." : $"{action.Label}: {name}. {swapped.Label} took the one {action.Label} had.");
        StopListening();
    }

    private void Reset()
    {
        StopListening();
        ControlBindings.ResetToDefaults();
        Say(ResetDone);
    }

    private void RefreshRows()
    {
        foreach (UIControlRow row in m_Rows)
        {
            row.Refresh();
        }
    }

    private void Say(string message)
    {
        if (m_Status is not null)
        {
            m_Status.Content = message;
        }
    }
}
