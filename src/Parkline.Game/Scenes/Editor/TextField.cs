using Parkline.Host.Core;
using Parkline.Host.Gui;
using Parkline.Host.Input;

namespace Parkline.Game.Scenes.Editor;

/// <summary>
/// A one-line field typed into from the keyboard: a click (or Enter on it) starts typing, Enter, Tab, Escape or a click
/// elsewhere ends it and hands the text over. Letters, digits, spaces, '-' and '.'; Shift for capitals.
/// </summary>
internal sealed class TextField : Component
{
    private const char Caret = '|';

    public Button Button = null!;
    public Text Label = null!;
    public int MaxLength = 40;
    public Action<string>? Committed;

    private string _value = "";
    private int _endedFrame = -1;

    public bool Editing { get; private set; }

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
        if (Editing || Time.FrameCount == _endedFrame) return;
        Editing = true;
        Show();
    }

    protected override void Update()
    {
        if (!Editing) return;
        var input = Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Escape)
            || (input.GetMouseButtonDown(0) && !Hovered()))
        {
            End();
            return;
        }
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Backspace) && _value.Length > 0) _value = _value[..^1];
        for (var key = Key.A; key <= Key.Z; key++)
            if (input.GetKeyDown(key)) Type((char)((shift ? 'A' : 'a') + (key - Key.A)));
        for (var key = Key.Alpha0; key <= Key.Alpha9; key++)
            if (input.GetKeyDown(key)) Type((char)('0' + (key - Key.Alpha0)));
        if (input.GetKeyDown(Key.Space)) Type(' ');
        if (input.GetKeyDown(Key.Minus)) Type(shift ? '_' : '-');
        if (input.GetKeyDown(Key.Period)) Type('.');
        Show();
    }

    private bool Hovered()
    {
        var rect = Button.GetComponent<Image>()!.RectTransform.ScreenRect;
        return rect.Contains(Input.MousePosition);
    }

    private void Type(char c)
    {
        if (_value.Length < MaxLength) _value += c;
    }

    private void End()
    {
        Editing = false;
        _endedFrame = Time.FrameCount;
        Show();
        Committed?.Invoke(_value);
    }

    private void Show() => Label.Value = Editing ? _value + Caret : _value;
}
