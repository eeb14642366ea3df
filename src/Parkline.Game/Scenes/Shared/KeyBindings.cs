using System.Globalization;
using Parkline.Host.Input;
using Parkline.Host.Store;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// The keys a player may move: the handbrake and gear switches and the ignition. The rest are the game's
/// own (Escape, L, B, Space, M, the driving keys, Tab and Enter for the focus, the window's F keys) and are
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
        Key.Tab, Key.Enter, Key.Backspace, Key.F3, Key.F4, Key.F11, Key.F12, Key.R, Key.X, Key.C, Key.M,
    ];

    public static string Name(Action action) => action switch
    {
        Action.Handbrake => "Handbrake",
        Action.Gear => "Gear (drive / reverse)",
        _ => "Engine on / off",
    };

    public static string StoreKey(Action action) => "key_" + action.ToString().ToLowerInvariant();

    /// <summary>The stored key, or the action's own when none (or one the game keeps) is stored.</summary>
    public static Key Get(IPreferenceStore store, Action action)
    {
        int stored = store.GetInt(StoreKey(action));
        var key = (Key)stored;
        return stored > 0 && stored < (int)Key.Count && !IsReserved(key) ? key : Defaults[(int)action];
    }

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
