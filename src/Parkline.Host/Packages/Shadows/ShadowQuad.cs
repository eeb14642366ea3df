using Parkline.Host.Core;

namespace Parkline.Host.Packages.Shadows;

/// <summary>Marks the object a <see cref="ShadowProjector"/> draws its blob on, and names the camera rule it follows.</summary>
internal sealed class ShadowQuad : Component
{
    public ShadowRenderer Rule { get; set; } = null!;
}
