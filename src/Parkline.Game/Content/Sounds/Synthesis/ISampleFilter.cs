namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>
/// A filter that turns one input sample into one output sample. Implemented by structs and run
/// through <see cref="Filtering"/>'s generic methods, so the per-sample call is inlined, never virtual.
/// </summary>
internal interface ISampleFilter
{
    float Process(float x);
}
