namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>
/// Mono Schroeder/Freeverb-style room: parallel damped combs into series all-passes. Only the wet
/// signal comes out; callers mix it under the dry one.
/// </summary>
internal struct Reverb : ISampleFilter
{
    // Mutually prime lengths (Freeverb's) so the combs' echoes never line up into a flutter.
    private static readonly int[] CombLengths = [1116, 1277, 1422, 1557];
    private static readonly int[] AllpassLengths = [556, 441, 341];

    private readonly DampedComb[] _combs;
    private readonly AllpassDelay[] _allpasses;
    private readonly float _inputGain;

    /// <param name="feedback">Comb feedback, 0.7 (small room) to 0.9 (hall).</param>
    /// <param name="damp">High-frequency loss per echo, 0 (bright) to 1 (dull).</param>
    public Reverb(float feedback, float damp)
    {
        _combs = new DampedComb[CombLengths.Length];
        for (int i = 0; i < _combs.Length; i++) _combs[i] = new DampedComb(CombLengths[i], feedback, damp);
        _allpasses = new AllpassDelay[AllpassLengths.Length];
        for (int i = 0; i < _allpasses.Length; i++) _allpasses[i] = new AllpassDelay(AllpassLengths[i]);
        _inputGain = 1f / CombLengths.Length;
    }

    public float Process(float x)
    {
        float input = x * _inputGain;
        float sum = 0f;
        var combs = _combs;
        for (int i = 0; i < combs.Length; i++) sum += combs[i].Process(input);
        var allpasses = _allpasses;
        for (int i = 0; i < allpasses.Length; i++) sum = allpasses[i].Process(sum);
        return sum;
    }
}
