namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>Schroeder all-pass: smears echoes into a dense tail without colouring the sound.</summary>
internal struct AllpassDelay : ISampleFilter
{
    private const float Gain = 0.5f;
    private readonly float[] _line;
    private int _index;

    public AllpassDelay(int delaySamples)
    {
        _line = new float[delaySamples];
        _index = 0;
    }

    public float Process(float x)
    {
        float delayed = _line[_index];
        _line[_index] = x + delayed * Gain;
        if (++_index == _line.Length) _index = 0;
        return delayed - x;
    }
}
