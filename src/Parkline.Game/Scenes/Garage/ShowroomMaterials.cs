using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Garage;

/// <summary>The showroom's surfaces: floor tiles with their joints, walls, light strips and the podium.</summary>
internal sealed class ShowroomMaterials
{
    public ShowroomMaterials()
    {
        Floor = new Material(Shader.Standard, "Showroom Floor") { Color = new Color(0.62f, 0.63f, 0.66f), MainTexture = Tiles() };
        DisplayFloor = Lit("Display Floor", new Color(0.12f, 0.12f, 0.14f));
        Wall = Lit("Showroom Wall", new Color(0.78f, 0.79f, 0.82f));
        Skirting = Lit("Skirting", new Color(0.14f, 0.15f, 0.17f));
        Ceiling = Lit("Ceiling", new Color(0.3f, 0.31f, 0.34f));
        Strip = new Material(Shader.Unlit, "Light Strip") { Color = new Color(1f, 0.62f, 0.12f) };
        Panel = new Material(Shader.Unlit, "Light Panel") { Color = new Color(1f, 0.98f, 0.94f) };
        PodiumBase = Lit("Podium Base", new Color(0.18f, 0.19f, 0.21f));
        Plate = Lit("Podium Plate", new Color(0.34f, 0.35f, 0.38f));
        Chrome = Lit("Podium Chrome", new Color(0.85f, 0.86f, 0.88f));
    }

    public Material Floor { get; }
    public Material DisplayFloor { get; }
    public Material Wall { get; }
    public Material Skirting { get; }
    public Material Ceiling { get; }
    public Material Strip { get; }
    public Material Panel { get; }
    public Material PodiumBase { get; }
    public Material Plate { get; }
    public Material Chrome { get; }

    private static Material Lit(string name, Color color) => new(Shader.Standard, name) { Color = color };

    /// <summary>One big polished tile with a thin dark joint on two edges; the floor repeats it.</summary>
    private static Texture2D Tiles()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, "Floor Tile");
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            bool joint = x < 1 || y < 1;
            // A faint sheen across each tile, so the floor reads as polished, not flat grey.
            float sheen = 0.92f + 0.08f * (x + y) / (2f * size);
            float v = joint ? 0.45f : sheen;
            texture.SetPixel(x, y, new Color(v, v, v));
        }
        texture.Apply();
        return texture;
    }
}
