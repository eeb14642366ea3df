using System.Collections;

namespace Parkline.Host.Gui;

/// <summary>
/// A graphic's running alpha cross-fade, run as a timed sequence of frame-waits. One instance per
/// graphic is reused for every fade, so starting a fade allocates at most the sequence handle.
/// </summary>
internal sealed class AlphaFade(Graphic graphic) : IEnumerator
{
    private float _from;
    private float _to;
    private float _duration;
    private float _elapsed;
    private bool _unscaled;
    private int _startFrame;

    public bool Running { get; private set; }

    /// <summary>A timed sequence is driving this fade; it ends at its next step once the fade stops.</summary>
    public bool Scheduled { get; set; }

    public object? Current => null;

    public void Begin(float from, float to, float duration, bool unscaled, int frame)
    {
        _from = from;
        _to = to;
        _duration = duration;
        _unscaled = unscaled;
        _elapsed = 0f;
        _startFrame = frame;
        Running = true;
    }

    public void Stop() => Running = false;

    public bool MoveNext()
    {
        if (!Running)
        {
            Scheduled = false;
            return false;
        }
        var time = graphic.Time;
        // The frame that started the fade has already shown its start value.
        if (time.FrameCount == _startFrame) return true;
        _elapsed += _unscaled ? time.UnscaledDeltaTime : time.DeltaTime;
        float progress = Math.Clamp(_elapsed / _duration, 0f, 1f);
        graphic.SetFadedAlpha(_from + (_to - _from) * progress);
        if (progress < 1f) return true;
        Running = false;
        Scheduled = false;
        return false;
    }

    public void Reset() => Running = false;
}
