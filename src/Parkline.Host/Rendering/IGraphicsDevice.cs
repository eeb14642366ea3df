namespace Parkline.Host.Rendering;

/// <summary>What the backend offers image passes while it draws; hung on the engine's services.</summary>
public interface IGraphicsDevice
{
    /// <summary>Draws <paramref name="source"/> over all of <paramref name="destination"/>, through the material's image pass if it has one.</summary>
    void Blit(RenderTexture source, RenderTexture destination, Material? material);
}
