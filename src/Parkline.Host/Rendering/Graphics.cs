namespace Parkline.Host.Rendering;

/// <summary>Drawing operations for image passes (<c>OnRenderImage</c>).</summary>
public static class Graphics
{
    /// <summary>
    /// Draws the source picture into the destination through the material's shader; without a
    /// material, or with one whose shader was not found, the picture goes through unchanged.
    /// Does nothing where nothing is drawn (the headless platform).
    /// </summary>
    public static void Blit(RenderTexture source, RenderTexture destination, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        EngineHost.Current?.Services.Get<IGraphicsDevice>()?.Blit(source, destination, material);
    }
}
