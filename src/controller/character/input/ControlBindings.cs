using System.Text;
using CoreKit;
using Engine;
using Engine.Input;

namespace Controller.Character;

/// <summary>
/// The player's keys, mouse buttons, pad buttons and look stick for the <see cref="ControlActions"/>: read once a
/// run from the settings store ("ControlBindings", written only once something differs from the defaults),
/// changed on the Controls page and applied at once to the world's input bindings. A key or button another action
/// of the same group already uses swaps with it, so no two actions share one; choosing the other stick to look
/// with hands the look stick to moving. <see cref="Changed"/> tells whoever shows them (the hint line, the
/// prompts, the Controls page).
/// </summary>
public static class ControlBindings
{
    public const string StoreKey = "ControlBindings";

    /// <summary>How a mouse button is stored on the keyboard side ("MouseRight"); no key's name starts so.</summary>
    private const string MousePrefix = "Mouse";

    private static Dictionary<string, ControlBinding>? _current;

    /// <summary>Raised after every change of a key or a pad button.</summary>
    public static Signal Changed { get; private set; } = new();

    public static Key? KeyOf(ControlAction action) => Of(action).Key;

    public static MouseButton? MouseOf(ControlAction action) => Of(action).Mouse;

    public static PadButton? PadOf(ControlAction action) => Of(action).Pad;

    /// <summary>The stick that looks.</summary>
    public static PadStick LookStick => Of(ControlActions.Look).Stick ?? PadStick.Right;

    /// <summary>The stick that moves: the one that does not look.</summary>
    public static PadStick MoveStick => Other(LookStick);

    /// <summary>Reads the stored keys if this run has not yet and applies them to the world's input.</summary>
    public static void Load()
    {
        _ = Current;
        Apply();
    }

    /// <summary>
    /// Gives <paramref name="action"/> the key <paramref name="key"/>; the action of its group that had the key gets
    /// the action's old key or mouse button and is returned. False when the key is kept for the menus, or the
    /// action that has it moves and cannot take the mouse button this action had.
    /// </summary>
    public static bool TryRebind(ControlAction action, Key key, out ControlAction? swapped) =>
        TryRebindDesk(action, new ControlBinding(key, null, null, null), ControlActions.IsReserved(key), out swapped);

    /// <summary>As for a key, for a mouse button; an action that moves takes keys only.</summary>
    public static bool TryRebind(ControlAction action, MouseButton button, out ControlAction? swapped) =>
        TryRebindDesk(action, new ControlBinding(null, button, null, null), ControlActions.IsReserved(button) || action.IsAxis, out swapped);

    /// <summary>As <see cref="TryRebind(ControlAction, Key, out ControlAction?)"/>, for a pad button.</summary>
    public static bool TryRebind(ControlAction action, PadButton button, out ControlAction? swapped)
    {
        swapped = null;
        if (action.IsAxis || action.IsLook || ControlActions.IsReserved(button))
        {
            return false;
        }
        PadButton? old = PadOf(action);
        foreach (ControlAction other in ControlActions.All)
        {
            if (other != action && other.Group == action.Group && PadOf(other) == button)
            {
                swapped = other;
                Current[other.Id] = Of(other) with { Pad = old };
            }
        }
        Current[action.Id] = Of(action) with { Pad = button };
        Commit();
        return true;
    }

    /// <summary>Makes <paramref name="stick"/> the one that looks; the other moves. False when it looks already.</summary>
    public static bool TryChooseLookStick(PadStick stick)
    {
        if (stick == LookStick)
        {
            return false;
        }
        Current[ControlActions.Look.Id] = Of(ControlActions.Look) with { Stick = stick };
        Commit();
        return true;
    }

    /// <summary>Every action back to its default key and pad button.</summary>
    public static void ResetToDefaults()
    {
        Current.Clear();
        Commit();
    }

    /// <summary>Binds every action's key and pad button, and the fixed ones, into <paramref name="bindings"/> (emptied first).</summary>
    public static void BindAll(InputBindings bindings)
    {
        bindings.Clear();
        foreach (ControlAction action in ControlActions.All)
        {
            GameInputBindings.BindAction(bindings, action, Of(action));
        }
        GameInputBindings.BindFixed(bindings);
    }

    public static PadStick Other(PadStick stick) => stick == PadStick.Left ? PadStick.Right : PadStick.Left;

    private static ControlBinding Of(ControlAction action) => Current.TryGetValue(action.Id, out ControlBinding binding) ? binding : ControlBinding.DefaultOf(action);

    private static bool TryRebindDesk(ControlAction action, ControlBinding chosen, bool refused, out ControlAction? swapped)
    {
        swapped = null;
        if (refused)
        {
            return false;
        }
        ControlBinding old = Of(action);
        ControlAction? holder = Holder(action, chosen);
        if (holder is { IsAxis: true } && old.Mouse is not null)
        {
            return false;
        }
        if (holder is not null)
        {
            swapped = holder;
            Current[holder.Id] = Of(holder).WithDeskOf(old);
        }
        Current[action.Id] = old.WithDeskOf(chosen);
        Commit();
        return true;
    }

    /// <summary>The other action of <paramref name="action"/>'s group whose key or mouse button <paramref name="chosen"/> is.</summary>
    private static ControlAction? Holder(ControlAction action, ControlBinding chosen)
    {
        foreach (ControlAction other in ControlActions.All)
        {
            ControlBinding binding = Of(other);
            bool same = chosen.Key is not null ? binding.Key == chosen.Key : binding.Mouse == chosen.Mouse;
            if (other != action && other.Group == action.Group && same)
            {
                return other;
            }
        }
        return null;
    }

    private static Dictionary<string, ControlBinding> Current => _current ??= Read();

    [DomainReset]
    internal static void Reset()
    {
        _current = null;
        Changed = new Signal();
    }

    private static void Commit()
    {
        Apply();
        Write();
        Changed.Raise();
    }

    private static void Apply()
    {
        if (World.Current is { } world)
        {
            BindAll(world.Input.Bindings);
        }
    }

    /// <summary>"Id=Key/Pad;…" for the actions that differ from their defaults ("-" for none, "MouseRight" for a mouse button, the stick for looking); nothing at all when none does.</summary>
    private static void Write()
    {
        var text = new StringBuilder();
        foreach (ControlAction action in ControlActions.All)
        {
            if (Current.TryGetValue(action.Id, out ControlBinding binding) && binding != ControlBinding.DefaultOf(action))
            {
                text.Append(text.Length > 0 ? ";" : string.Empty).Append(action.Id).Append('=')
                    .Append(DeskText(binding)).Append('/').Append(action.IsLook ? binding.Stick.ToString() : binding.Pad?.ToString() ?? "-");
            }
        }
        if (text.Length > 0)
        {
            Settings.SetString(StoreKey, text.ToString());
        }
        else if (Settings.HasKey(StoreKey))
        {
            Settings.DeleteKey(StoreKey);
        }
    }

    private static string DeskText(ControlBinding binding) =>
        binding.Mouse is MouseButton mouse ? MousePrefix + mouse : binding.Key?.ToString() ?? "-";

    /// <summary>The stored keys; an entry that does not read (an unknown action, key or button) is left out with one logged line.</summary>
    private static Dictionary<string, ControlBinding> Read()
    {
        var current = new Dictionary<string, ControlBinding>(StringComparer.Ordinal);
        string stored = Settings.GetString(StoreKey, string.Empty);
        foreach (string entry in stored.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!TryParse(entry, out ControlAction? action, out ControlBinding binding))
            {
                Log.Error($"The stored control \"{entry}\" does not read; the default is used.");
                continue;
            }
            current[action!.Id] = binding;
        }
        return current;
    }

    private static bool TryParse(string entry, out ControlAction? action, out ControlBinding binding)
    {
        binding = default;
        string[] parts = entry.Split('=', '/');
        action = parts.Length == 3 ? ControlActions.Find(parts[0]) : null;
        if (action is null || !TryParseDesk(parts[1], out Key? key, out MouseButton? mouse) || !TryParsePad(action, parts[2], out PadButton? pad, out PadStick? stick))
        {
            return false;
        }
        binding = new ControlBinding(key, mouse, pad, stick);
        return (key is not Key k || !ControlActions.IsReserved(k))
            && (mouse is not MouseButton m || (!ControlActions.IsReserved(m) && !action.IsAxis))
            && (pad is not PadButton p || (!ControlActions.IsReserved(p) && !action.IsAxis));
    }

    private static bool TryParseDesk(string text, out Key? key, out MouseButton? mouse)
    {
        mouse = null;
        key = null;
        return text.StartsWith(MousePrefix, StringComparison.Ordinal)
            ? TryParse(text[MousePrefix.Length..], out mouse) && mouse is not null
            : TryParse(text, out key);
    }

    /// <summary>Looking stores its stick, which it must have; the others a pad button or "-".</summary>
    private static bool TryParsePad(ControlAction action, string text, out PadButton? pad, out PadStick? stick)
    {
        pad = null;
        stick = null;
        return action.IsLook ? TryParse(text, out stick) && stick is not null : TryParse(text, out pad);
    }

    private static bool TryParse<T>(string text, out T? value) where T : struct, Enum
    {
        value = null;
        if (text == "-")
        {
            return true;
        }
        if (Enum.TryParse(text, out T parsed) && Enum.IsDefined(parsed) && !int.TryParse(text, out _))
        {
            value = parsed;
            return true;
        }
        return false;
    }
}
