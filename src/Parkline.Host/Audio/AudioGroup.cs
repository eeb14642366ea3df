namespace Parkline.Host.Audio;

/// <summary>The mixer group a source plays through; each has its own volume.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
