using System.Globalization;
using Parkline.Host.Input;
using Parkline.Host.Logging;
using Parkline.Host.Store;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// The keys a player may move: the handbrake and gear switches and the ignition. The rest are the game's
/// own (Escape, L, B, Space, M, the driving keys, Tab and Enter for the focus, F1 for a hint, the window's F keys) and are
/// never given to an action. A binding is stored as the key's number under "key_" and the action's name.
/// </summary>
internal static class KeyBindings
{
    public enum Action { Handbrake, Gear, Engine }

    public static readonly Action[] All = [Action.Handbrake, Action.Gear, Action.Engine];

    private static readonly Key[] Defaults = [Key.H, Key.G, Key.E];

    private static readonly Key[] Reserved =
    [
        Key.Escape, Key.L, Key.B, Key.Space, Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D,
        Key.Tab, Key.Enter, Key.Backspace, Key.F1, Key.F3, Key.F4, Key.F11, Key.F12, Key.R, Key.X, Key.C, Key.M,
    ];

    public static string Name(Action action) => action switch
    {
        Action.Handbrake => "Handbrake",
        Action.Gear => "Gear (drive / reverse)",
        _ => "Engine on / off",
    };

    public static string StoreKey(Action action) => "key_" + action.ToString().ToLowerInvariant();

    /// <summary>The action's key: the stored one, or its own when none, one the game keeps, or one another action holds is stored.</summary>
    public static Key Get(IPreferenceStore store, Action action)
    {
        Span<Key> keys = stackalloc Key[All.Length];
        Resolve(store, keys, report: null);
        return keys[(int)action];
    }

    /// <summary>
    /// Every action's key, as <see cref="Get"/> gives them, with one warning for each stored binding that was not
    /// taken: a key the game keeps for itself, no key at all, or one that another action's key collides with.
    /// </summary>
    public static void Read(IPreferenceStore store, Span<Key> keys, Log log) => Resolve(store, keys, log);

    private static void Resolve(IPreferenceStore store, Span<Key> keys, Log? report)
    {
        Span<bool> stored = stackalloc bool[All.Length];
        foreach (var action in All)
        {
            int i = (int)action;
            keys[i] = Defaults[i];
            if (!store.HasKey(StoreKey(action))) continue;
            int value = store.GetInt(StoreKey(action));
            var key = (Key)value;
            if (value > 0 && value < (int)Key.Count && !IsReserved(key))
            {
                keys[i] = key;
                stored[i] = true;
            }
            else report?.Warning($"The stored {StoreKey(action)} ({Described(value)}) is not a key the player may use; the {Name(action).ToLowerInvariant()} keeps {KeyName(keys[i])}.");
        }
        // Two actions on one key would both answer its press: every stored binding that meets another falls back,
        // which may take a default another holds, so go round again until every key works one action only.
        Span<bool> meets = stackalloc bool[All.Length];
        for (bool changed = true; changed;)
        {
            changed = false;
            for (int i = 0; i < keys.Length; i++) meets[i] = stored[i] && HolderOtherThan(keys, i) is not null;
            for (int i = 0; i < keys.Length; i++)
            {
                if (!meets[i]) continue;
                var action = All[i];
                report?.Warning($"The stored {StoreKey(action)} ({KeyName(keys[i])}) is the key of the {Name(HolderOtherThan(keys, i)!.Value).ToLowerInvariant()} too; the {Name(action).ToLowerInvariant()} goes back to {KeyName(Defaults[i])}.");
                stored[i] = false;
                changed = true;
            }
            for (int i = 0; i < keys.Length; i++)
                if (meets[i]) keys[i] = Defaults[i];
        }
    }

    private static Action? HolderOtherThan(ReadOnlySpan<Key> keys, int action)
    {
        for (int j = 0; j < keys.Length; j++)
            if (j != action && keys[j] == keys[action]) return All[j];
        return null;
    }

    private static string Described(int value) => value > 0 && value < (int)Key.Count ? KeyName((Key)value) : "key number " + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Why a key cannot go to the action, or null when it can (and then it is stored).</summary>
    public static string? TrySet(IPreferenceStore store, Action action, Key key)
    {
        if (key is Key.None or Key.Count || IsReserved(key)) return KeyName(key) + " belongs to the game";
        foreach (var other in All)
            if (other != action && Get(store, other) == key) return KeyName(key) + " already works the " + Name(other).ToLowerInvariant();
        store.SetInt(StoreKey(action), (int)key);
        return null;
    }

    public static string KeyName(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    private static bool IsReserved(Key key) => Array.IndexOf(Reserved, key) >= 0;
}
