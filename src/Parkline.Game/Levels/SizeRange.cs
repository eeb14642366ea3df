using System.Numerics;

namespace Parkline.Game.Levels;

/// <summary>The smallest and largest size (width, height, length in metres) a kind of piece can be built at.</summary>
public readonly record struct SizeRange(Vector3 Min, Vector3 Max)
{
    public SizeRange(float min, float max) : this(new Vector3(min), new Vector3(max)) { }
}
