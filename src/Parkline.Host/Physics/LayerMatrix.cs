/*
 * Keeps a symmetric bit table, one uint per layer: Set writes each pair into both rows, so Collide
 * gives the same answer whichever layer comes first.
 */
namespace Parkline.Host.Physics;

/// <summary>Which of the 32 layers collide with which; all do until told otherwise.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] _collides = new uint[32];

    public LayerMatrix() => Array.Fill(_collides, uint.MaxValue);

    /// <summary>
    /// Out-of-range layers wrap instead of throwing: 33 is read as 1.
    /// </summary>
    public bool Collide(int a, int b) => (_collides[a & 31] & (1u << (b & 31))) != 0;

    public void Set(int a, int b, bool collide)
    {
        if ((uint)a > 31 || (uint)b > 31) throw new ArgumentOutOfRangeException(a > 31 || a < 0 ? nameof(a) : nameof(b), "Layers are numbered 0 to 31.");
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }
}
