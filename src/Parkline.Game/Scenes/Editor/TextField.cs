using Parkline.Host.Core;
using Parkline.Host.Gui;
using Parkline.Host.Input;

namespace Parkline.Game.Scenes.Editor;

/// <summary>
/// A one-line field typed into from the keyboard: a click (or Enter on it) starts typing, Enter, Tab, Escape or a click
/// elsewhere ends it and hands the text over. It takes the characters as the keyboard types them, in order.
/// </summary>
internal sealed class TextField : Component
{
    private const char Caret = '|';

    public Button Button = null!;
    public Text Label = null!;
    public int MaxLength = 40;
    public Action<string>? Committed;

    private string _value = "";

    public bool Editing { get; private set; }

    /// <summary>The frame the last typing ended in.</summary>
    public int EndedFrame { get; private set; } = -1;

    public string Value
    {
        get => _value;
        set
        {
            _value = value;
            Show();
        }
    }

    protected override void Awake() => Button.OnClick.AddListener(Begin);

    private void Begin()
    {
        // The Enter that ended the typing also presses the focused field: that press does not start it again.
        if (Editing || Time.FrameCount == EndedFrame) return;
        Editing = true;
        Show();
    }

    protected override void Update()
    {
        if (!Editing) return;
        var input = Input;
        // What came before the key that ends the typing still counts: a slow frame can hold both.
        foreach (char c in input.TypedText)
        {
            if (c == '\b')
            {
                if (_value.Length > 0) _value = _value[..^1];
            }
            else if (!char.IsControl(c) && _value.Length < MaxLength) _value += c;
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Escape)
            || (input.GetMouseButtonDown(0) && !Hovered()))
        {
            End();
            return;
        }
        Show();
    }

    private bool Hovered()
    {
        var rect = Button.GetComponent<Image>()!.RectTransform.ScreenRect;
        return rect.Contains(Input.MousePosition);
    }

    private void End()
    {
        Editing = false;
        EndedFrame = Time.FrameCount;
        Show();
        Committed?.Invoke(_value);
    }

    private void Show() => Label.Value = Editing ? _value + Caret : _value;
}
