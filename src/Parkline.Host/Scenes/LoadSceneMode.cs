namespace Parkline.Host.Scenes;

public enum LoadSceneMode
{
    /// <summary>The loaded scene replaces every loaded scene but the survivors'.</summary>
    Single,

    /// <summary>The loaded scene joins the scenes already loaded.</summary>
    Additive,
}
