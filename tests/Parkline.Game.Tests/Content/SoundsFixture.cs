using Parkline.Game.Content.Sounds;

namespace Parkline.Game.Tests.Content;

/// <summary>One synthesized catalogue shared by the sound tests.</summary>
public sealed class SoundsFixture
{
    public GameSounds Sounds { get; } = new();
}
