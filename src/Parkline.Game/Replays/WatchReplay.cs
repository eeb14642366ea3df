using Parkline.Game.level;
using Parkline.Game.Scenes;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Replays;

/// <summary>The win panel's REPLAY: the level starts again and the last run drives it, the mouse free to look round.</summary>
internal sealed class WatchReplay : Component
{
    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(Watch);

    private void Watch()
    {
        var archive = RunArchive.Of(Engine);
        if (archive.LastRun is not { } run) return;
        archive.Replay = run;
        archive.ReplayInWindow = true;
        Store.SetInt(PrefKeys.SelectedLevel, run.Level);
        CheckPoint.EnableDamage = run.DamageOn;
        Scenes.LoadScene(GameScenes.LevelIndex);
    }
}
