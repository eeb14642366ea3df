namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>
/// Feedback comb with a low-pass in the loop: a reverb line, or, with negative feedback, the
/// reflections of an exhaust pipe closed at one end. The output is the delayed line only.
/// </summary>
internal struct DampedComb : ISampleFilter
{
    private readonly float[] _line;
    private readonly float _feedback;
    private readonly float _damp;
    private float _store;
    private int _index;

    public DampedComb(int delaySamples, float feedback, float damp)
    {
        _line = new float[delaySamples];
        _feedback = feedback;
        _damp = damp;
        _store = 0f;
        _index = 0;
    }

    public float Process(float x)
    {
        float y = _line[_index];
        _store = y + (_store - y) * _damp;
        _line[_index] = x + _store * _feedback;
        if (++_index == _line.Length) _index = 0;
        return y;
    }
}
