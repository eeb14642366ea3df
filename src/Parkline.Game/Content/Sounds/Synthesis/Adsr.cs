/*
 * Produces a note's level one sample at a time: a straight rise to 1, an exponential fall towards
 * sustain, then a fall towards zero once Release is called. Each Next call changes the struct, so
 * a copy advances on its own.
 */
namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>Per-note envelope generator for <see cref="EnvelopeShape"/>; advance once per sample.</summary>
internal struct Adsr
{
    private readonly float _attackStep;
    private readonly float _decayFactor;
    private readonly float _sustain;
    private readonly float _releaseFactor;
    private float _level;
    private bool _attacking;
    private bool _released;

    public Adsr(in EnvelopeShape shape)
    {
        // A 0.01 s attack gives 1/441 per sample; zero attack gives 1, so the first Next returns
        // full level.
        _attackStep = shape.Attack > 0f ? Synth.Dt / shape.Attack : 1f;
        _decayFactor = Synth.DecayFactor(shape.Decay);
        _sustain = shape.Sustain;
        _releaseFactor = Synth.DecayFactor(shape.Release);
        _level = 0f;
        _attacking = true;
        _released = false;
    }

    /// <summary>Closes the gate: the level falls from wherever it is.</summary>
    public void Release() => _released = true;

    public float Next()
    {
        // Checked first so that a release during the attack stops the rise.
        if (_released)
        {
            _level *= _releaseFactor;
        }
        else if (_attacking)
        {
            _level += _attackStep;
            if (_level >= 1f)
            {
                _level = 1f;
                _attacking = false;
            }
        }
        else
        {
            _level = _sustain + (_level - _sustain) * _decayFactor;
        }
        return _level;
    }
}
