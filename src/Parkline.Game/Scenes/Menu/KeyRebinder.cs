using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Menu;

/// <summary>
/// Shows each movable action's key and, after a Change, takes the next key pressed for it (Backspace keeps the
/// old one, and so does Escape, which closes nothing while a key is awaited). A key the game keeps, or one another
/// action has, is refused with the reason.
/// </summary>
[ExecutionOrder(-30)]
internal sealed class KeyRebinder : Component
{
    public Button[] Changes = [];
    public Text[] KeyLabels = [];
    public Text? Message;

    private int _waiting = -1;

    protected override void Start()
    {
        for (int i = 0; i < Changes.Length; i++)
        {
            int row = i;
            Changes[i].OnClick.AddListener(() => Wait(row));
        }
    }

    protected override void OnEnable()
    {
        _waiting = -1;
        Show("");
    }

    protected override void Update()
    {
        if (_waiting < 0 || !Input.AnyKeyDown) return;
        if (Input.GetKeyDown(Key.Backspace) || Input.GetKeyDown(Key.Escape))
        {
            Input.UseKeyDown(Key.Escape);
            _waiting = -1;
            Show("");
            return;
        }
        for (var key = Key.A; key < Key.Count; key++)
        {
            if (!Input.GetKeyDown(key)) continue;
            var action = KeyBindings.All[_waiting];
            string? refusal = KeyBindings.TrySet(Store, action, key);
            _waiting = -1;
            Show(refusal ?? KeyBindings.Name(action) + ": " + KeyBindings.KeyName(key));
            return;
        }
    }

    private void Wait(int row)
    {
        _waiting = row;
        Show("Press a key for the " + KeyBindings.Name(KeyBindings.All[row]).ToLowerInvariant() + " (Backspace keeps it)");
    }

    private void Show(string message)
    {
        for (int i = 0; i < KeyLabels.Length && i < KeyBindings.All.Length; i++)
            KeyLabels[i].Value = i == _waiting ? "…" : KeyBindings.KeyName(KeyBindings.Get(Store, KeyBindings.All[i]));
        if (Message is not null) Message.Value = message;
    }
}
