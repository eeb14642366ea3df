using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Input;

namespace Parkline.Game.level;

/// <summary>
/// Escape pauses and resumes by slowing time and swaps the pause menu for the driving UI; also the way
/// to the garage scene.
/// </summary>
public sealed class EscToMenu : Component
{
    public GameObject PauseMenu = null!;
    public GameObject CarUI = null!;
    public string GarageScene = "";
    private bool IsPause;
    public bool SlowTime = true;
    public float SlowTimeAmount = 0.3f;
    public bool SlowPitch = true;
    private bool IsPitched;
    private readonly List<AudioSource> Sources = new();

    // The pitch each source had before the pause slowed it, so slowing never compounds and resuming restores it.
    private readonly Dictionary<AudioSource, float> _pitchBeforePause = new();

    protected override void Start() => ApplyPause();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            IsPause = !IsPause;
            if (SlowPitch)
            {
                IsPitched = !IsPitched;
                if (!IsPitched) RestorePitch();
            }
            ApplyPause();
        }
        if (IsPitched) SlowPitchOfSources();
    }

    public void GoToGarage()
    {
        if (SlowTime) Time.TimeScale = 1f;
        Scenes.LoadScene(GarageScene);
    }

    private void ApplyPause()
    {
        PauseMenu.SetActive(IsPause);
        CarUI.SetActive(!IsPause);
        if (SlowTime) Time.TimeScale = IsPause ? SlowTimeAmount : 1f;
    }

    private void SlowPitchOfSources()
    {
        // Gathered every frame: sources that start during the pause are slowed too.
        Sources.Clear();
        Engine.FindObjectsOfType(Sources);
        for (int i = 0; i < Sources.Count; i++)
        {
            var source = Sources[i];
            if (!_pitchBeforePause.TryGetValue(source, out float before))
            {
                before = source.Pitch;
                _pitchBeforePause.Add(source, before);
            }
            source.Pitch = before * SlowTimeAmount;
        }
    }

    private void RestorePitch()
    {
        foreach (var (source, before) in _pitchBeforePause)
            if (!source.GameObject.IsDestroyed) source.Pitch = before;
        _pitchBeforePause.Clear();
        Sources.Clear();
    }
}
