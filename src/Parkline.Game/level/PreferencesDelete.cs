using Parkline.Host.Core;

namespace Parkline.Game.level;

/// <summary>The progress reset: back to a fresh install the next time each key is read.</summary>
public sealed class PreferencesDelete : Component
{
    public void DeletePref() => Store.DeleteAll();
}
