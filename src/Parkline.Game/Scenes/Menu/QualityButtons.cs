using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Menu;

/// <summary>
/// Scene wiring: the quality button of the preset in force wears the accent, whoever set it (the main
/// menu sets preset 2 on its first frame, the buttons set theirs).
/// </summary>
internal sealed class QualityButtons : Component
{
    /// <summary>The buttons by preset index.</summary>
    public Button[] Buttons = Array.Empty<Button>();

    private Action<int, bool>? _changed;

    protected override void Start()
    {
        _changed = OnChanged;
        Engine.Quality.Changed += _changed;
        Mark(Engine.Quality.Level);
    }

    protected override void OnDestroy()
    {
        if (_changed is not null) Engine.Quality.Changed -= _changed;
    }

    private void OnChanged(int level, bool applyExpensiveChanges) => Mark(level);

    private void Mark(int level)
    {
        for (int i = 0; i < Buttons.Length; i++) UiWidgets.Restyle(Buttons[i], i == level ? ButtonLook.Primary : ButtonLook.Secondary);
    }
}
