using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// A hint that names a movable key: its text is <see cref="Template"/> with "{handbrake}", "{gear}" and "{engine}"
/// put in as bound now, each time it shows, so a key moved on the Controls page reads right at once.
/// </summary>
internal sealed class KeyHint : Component
{
    public Text Text = null!;
    public string Template = "";

    protected override void OnEnable() => Text.Value = Fill(Template, Store);

    internal static string Fill(string template, Host.Store.IPreferenceStore store)
    {
        string text = template;
        foreach (var action in KeyBindings.All)
            text = text.Replace("{" + action.ToString().ToLowerInvariant() + "}", KeyBindings.KeyName(KeyBindings.Get(store, action)), StringComparison.Ordinal);
        return text;
    }

    /// <summary>Puts a hint on the text's own object.</summary>
    public static Text On(Text text, string template)
    {
        text.GameObject.AddComponent(new KeyHint { Text = text, Template = template });
        return text;
    }
}
