using System.Text;
using CoreKit;
using Engine;
using Engine.Input;

namespace Controller.Character;

/// <summary>
/// The player's keys and pad buttons for the <see cref="ControlActions"/>: read once a run from the settings store
/// ("ControlBindings", written only once something differs from the defaults), changed on the Controls page and
/// applied at once to the world's input bindings. A key or button another action of the same group already uses
/// swaps with it, so no two actions share one. <see cref="Changed"/> tells whoever shows them (the hint line, the
/// prompts, the Controls page).
/// </summary>
public static class ControlBindings
{
    public const string StoreKey = "ControlBindings";

    private static Dictionary<string, (Key? Key, PadButton? Pad)>? _current;

    /// <summary>Raised after every change of a key or a pad button.</summary>
    public static Signal Changed { get; private set; } = new();

    public static Key? KeyOf(ControlAction action) => Current.TryGetValue(action.Id, out var binding) ? binding.Key : action.DefaultKey;

    public static PadButton? PadOf(ControlAction action) => Current.TryGetValue(action.Id, out var binding) ? binding.Pad : action.DefaultPad;

    /// <summary>Reads the stored keys if this run has not yet and applies them to the world's input.</summary>
    public static void Load()
    {
        _ = Current;
        Apply();
    }

    /// <summary>
    /// Gives <paramref name="action"/> the key <paramref name="key"/>; the action of its group that had the key gets
    /// the action's old one and is returned. False when the key is kept for the menus or the action has no key side.
    /// </summary>
    public static bool TryRebind(ControlAction action, Key key, out ControlAction? swapped)
    {
        swapped = null;
        if (action.FixedKeys is not null || ControlActions.IsReserved(key))
        {
            return false;
        }
        Key? old = KeyOf(action);
        foreach (ControlAction other in ControlActions.All)
        {
            if (other != action && other.Group == action.Group && KeyOf(other) == key)
            {
                swapped = other;
                Current[other.Id] = (old, PadOf(other));
            }
        }
        Current[action.Id] = (key, PadOf(action));
        Commit();
        return true;
    }

    /// <summary>As <see cref="TryRebind(ControlAction, Key, out ControlAction?)"/>, for a pad button.</summary>
    public static bool TryRebind(ControlAction action, PadButton button, out ControlAction? swapped)
    {
        swapped = null;
        if (action.FixedPad is not null || ControlActions.IsReserved(button))
        {
            return false;
        }
        PadButton? old = PadOf(action);
        foreach (ControlAction other in ControlActions.All)
        {
            if (other != action && other.Group == action.Group && PadOf(other) == button)
            {
                swapped = other;
                Current[other.Id] = (KeyOf(other), old);
            }
        }
        Current[action.Id] = (KeyOf(action), button);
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
            GameInputBindings.BindAction(bindings, action, KeyOf(action), PadOf(action));
        }
        GameInputBindings.BindFixed(bindings);
    }

    private static Dictionary<string, (Key? Key, PadButton? Pad)> Current => _current ??= Read();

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

    /// <summary>"Id=Key/Pad;…" for the actions that differ from their defaults ("-" for none); nothing at all when none does.</summary>
    private static void Write()
    {
        var text = new StringBuilder();
        foreach (ControlAction action in ControlActions.All)
        {
            if (Current.TryGetValue(action.Id, out var binding) && (binding.Key != action.DefaultKey || binding.Pad != action.DefaultPad))
            {
                text.Append(text.Length > 0 ? ";" : string.Empty).Append(action.Id).Append('=')
                    .Append(binding.Key?.ToString() ?? "-").Append('/').Append(binding.Pad?.ToString() ?? "-");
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

    /// <summary>The stored keys; an entry that does not read (an unknown action, key or button) is left out with one logged line.</summary>
    private static Dictionary<string, (Key? Key, PadButton? Pad)> Read()
    {
        var current = new Dictionary<string, (Key?, PadButton?)>(StringComparer.Ordinal);
        string stored = Settings.GetString(StoreKey, string.Empty);
        foreach (string entry in stored.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!TryParse(entry, out ControlAction? action, out Key? key, out PadButton? pad))
            {
                Log.Error($"The stored control \"{entry}\" does not read; the default is used.");
                continue;
            }
            current[action!.Id] = (key, pad);
        }
        return current;
    }

    private static bool TryParse(string entry, out ControlAction? action, out Key? key, out PadButton? pad)
    {
        key = null;
        pad = null;
        string[] parts = entry.Split('=', '/');
        action = parts.Length == 3 ? ControlActions.Find(parts[0]) : null;
        if (action is null || !TryParse(parts[1], out key) || !TryParse(parts[2], out pad))
        {
            return false;
        }
        return (key is not Key k || (!ControlActions.IsReserved(k) && action.FixedKeys is null))
            && (pad is not PadButton p || (!ControlActions.IsReserved(p) && action.FixedPad is null));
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
