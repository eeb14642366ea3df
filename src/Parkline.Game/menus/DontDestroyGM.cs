using Parkline.Host.Core;

namespace Parkline.Game.menus;

/// <summary>Keeps the first instance's object alive for the rest of the process and removes every later one.</summary>
public sealed class DontDestroyGM : Component
{
    /// <summary>Set once the first instance has claimed survival; never cleared.</summary>
    public static bool GameManagerExists;

    protected override void Start()
    {
        if (GameManagerExists)
        {
            Destroy(GameObject);
            return;
        }
        GameManagerExists = true;
        DontDestroyOnLoad(GameObject);
    }
}
