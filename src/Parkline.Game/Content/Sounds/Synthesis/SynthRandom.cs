namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>
/// Small seeded generator (mulberry32) so every clip comes out bit-identical on each build;
/// System.Random makes no such promise across runtimes.
/// </summary>
internal struct SynthRandom
{
    private uint _state;

    public SynthRandom(uint seed) => _state = seed;

    public uint NextUInt()
    {
        _state += 0x6D2B79F5u;
        uint z = _state;
        z = (z ^ (z >> 15)) * (z | 1u);
        z ^= z + (z ^ (z >> 7)) * (z | 61u);
        return z ^ (z >> 14);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * NextFloat();
}
