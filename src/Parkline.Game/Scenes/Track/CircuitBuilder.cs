using System.Numerics;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;

namespace Parkline.Game.Scenes.Track;

/// <summary>
/// The test circuit on a field: the tarmac, red and white kerbs through the bends, gravel run-off on the outside
/// of the bends, barriers on both sides (tagged as obstacles, so the cars feel their knocks), a wire fence round it all
/// and a chequered start line.
/// </summary>
internal sealed class CircuitBuilder(TrackLayout layout, Palette palette, TrackLooks looks)
{
    public const string BarrierTag = "Engel";

    private const float InnerBarrierOffset = TrackLayout.RoadHalfWidth + TrackLayout.KerbWidth + 3f;
    private const float FenceGap = 3f;
    private const float BarrierHeight = 0.9f;
    private const float BarrierThickness = 0.6f;
    private const float FenceHeight = 3.2f;

    public void Build(Scene scene)
    {
        var circuit = scene.CreateObject("Circuit");
        Ground(circuit);
        float road = TrackLayout.RoadHalfWidth, kerb = road + TrackLayout.KerbWidth;
        Surface(circuit, "Tarmac", palette.Asphalt, -road, road, 0.01f, all: true);
        // Every bend turns right: the outside, where cars run wide, is the left.
        Surface(circuit, "Run-off", looks.Gravel, -TrackLayout.BarrierOffset, -kerb, 0.008f, all: true);
        Surface(circuit, "Kerb Red Outside", looks.KerbRed, road, kerb, 0.02f, all: false, stripe: 0);
        Surface(circuit, "Kerb White Outside", looks.KerbWhite, road, kerb, 0.02f, all: false, stripe: 1);
        Surface(circuit, "Kerb Red Inside", looks.KerbRed, -kerb, -road, 0.02f, all: false, stripe: 0);
        Surface(circuit, "Kerb White Inside", looks.KerbWhite, -kerb, -road, 0.02f, all: false, stripe: 1);
        Surface(circuit, "Edge Line Left", palette.Paint, -road + 0.1f, -road + 0.3f, 0.015f, all: true);
        Surface(circuit, "Edge Line Right", palette.Paint, road - 0.3f, road - 0.1f, 0.015f, all: true);
        Wall(circuit, "Outer Barrier", -TrackLayout.BarrierOffset - BarrierThickness * 0.5f, BarrierHeight, BarrierThickness, BarrierTag, looks.BarrierWhite, palette.BarrierRed);
        Wall(circuit, "Inner Barrier", InnerBarrierOffset + BarrierThickness * 0.5f, BarrierHeight, BarrierThickness, BarrierTag, palette.Concrete, palette.ConcreteDark);
        Wall(circuit, "Fence", -TrackLayout.BarrierOffset - FenceGap, FenceHeight, 0.08f, GameObject.Untagged, looks.Fence, looks.Fence);
        StartLine(circuit);
        circuit.IsStatic = true;
        StaticBatching.Combine(circuit);
    }

    private void Ground(GameObject circuit)
    {
        var field = circuit.AddChild("Field");
        field.AddComponent<GroundCollider>().Size = new Vector2(1200f, 1200f);
        Props.Part(field, "Grass", Mesh.Plane(700f, 700f, 1, new Vector2(70f, 70f)), palette.Grass, new Vector3(50f, 0f, 60f));
    }

    /// <summary>
    /// A band between two offsets from the centre line (positive to the right of travel); the kerbs take every
    /// other pair of samples in the bends and a little either side of them.
    /// </summary>
    private void Surface(GameObject circuit, string name, Material material, float from, float to, float lift, bool all, int stripe = 0)
    {
        var points = layout.Points;
        int n = points.Count;
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (int i = 0; i < n; i++)
        {
            if (!all && (!NearBend(i) || (i / 2) % 2 != stripe)) continue;
            int j = (i + 1) % n;
            int a = vertices.Count;
            vertices.Add(Edge(i, from, lift));
            vertices.Add(Edge(i, to, lift));
            vertices.Add(Edge(j, to, lift));
            vertices.Add(Edge(j, from, lift));
            // Wound to face up.
            indices.AddRange([a, a + 2, a + 1, a, a + 3, a + 2]);
        }
        var mesh = new Mesh(name) { Vertices = vertices.ToArray(), Indices = indices.ToArray() };
        var normals = new Vector3[mesh.VertexCount];
        var uvs = new Vector2[mesh.VertexCount];
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = Vector3.UnitY;
            uvs[i] = new Vector2(vertices[i].X * 0.1f, vertices[i].Z * 0.1f);
        }
        mesh.Normals = normals;
        mesh.UVs = uvs;
        mesh.RecalculateBounds();
        Props.Part(circuit, name, mesh, material, Vector3.Zero);
    }

    private bool NearBend(int i)
    {
        var radii = layout.Radii;
        int n = radii.Count;
        for (int k = -3; k <= 3; k++)
            if (radii[((i + k) % n + n) % n] > 0f) return true;
        return false;
    }

    private Vector3 Edge(int i, float offset, float lift)
    {
        var p = layout.Points[i] + TrackLayout.RightOf(layout.Headings[i]) * offset;
        return new Vector3(p.X, lift, p.Y);
    }

    /// <summary>
    /// A wall along an offset line: one piece per straight, one per sample in the bends, each a static box
    /// collider; the pieces alternate two looks.
    /// </summary>
    private void Wall(GameObject circuit, string name, float offset, float height, float thickness, string tag, Material first, Material second)
    {
        var wall = circuit.AddChild(name);
        var points = layout.Points;
        int n = points.Count, piece = 0;
        int i = 0;
        while (i < n)
        {
            int end = i + 1;
            if (layout.Radii[i] == 0f)
                while (end < n && layout.Radii[end] == 0f) end++;
            var a = Edge(i, offset, 0f);
            var b = Edge(end % n, offset, 0f);
            Piece(wall, a, b, height, thickness, tag, piece++ % 2 == 0 ? first : second);
            i = end;
        }
    }

    private static void Piece(GameObject wall, Vector3 a, Vector3 b, float height, float thickness, string tag, Material material)
    {
        var along = b - a;
        float length = along.Length() + thickness;
        var piece = wall.AddChild("Piece");
        piece.Tag = tag;
        piece.Transform.LocalPosition = (a + b) * 0.5f;
        piece.Transform.LocalRotation = Rotations.Euler(0f, MathF.Atan2(along.X, along.Z) * Rotations.Rad2Deg, 0f);
        var box = piece.AddComponent<BoxCollider>();
        box.Size = new Vector3(thickness, height, length);
        box.Center = new Vector3(0f, height * 0.5f, 0f);
        Props.Block(piece, "Look", box.Size, material);
    }

    private void StartLine(GameObject circuit)
    {
        var line = circuit.AddChild("Start Line");
        line.Transform.LocalPosition = new Vector3(TrackLayout.StartLine.X, 0f, TrackLayout.StartLine.Y);
        const int squares = 11;
        float size = TrackLayout.RoadHalfWidth * 2f / squares;
        for (int row = 0; row < 2; row++)
        for (int i = 0; i < squares; i++)
        {
            var look = (i + row) % 2 == 0 ? palette.Paint : looks.Chequer;
            Props.Part(line, "Square", Mesh.Box(size, 0.01f, size), look,
                new Vector3(-TrackLayout.RoadHalfWidth + size * (i + 0.5f), 0.02f, size * (row - 0.5f)));
        }
        // A gantry over the line, so it shows from afar.
        foreach (float x in (float[])[-1f, 1f])
            Props.Part(line, "Gantry Leg", Mesh.Box(0.3f, 5.2f, 0.3f), palette.Metal, new Vector3(x * (TrackLayout.RoadHalfWidth + 1.4f), 2.6f, 0f));
        // Lettered on both faces, so it reads from the grid and from the last corner alike.
        var banner = new Material(Shader.Standard, "Start Banner")
        {
            MainTexture = SignTexture.Board(circuit.Engine.Services.Get<ITextPainter>(), "Start Banner", "START  ·  FINISH", 1024, 48, 7),
        };
        Props.Part(line, "Gantry", Mesh.Box(TrackLayout.RoadHalfWidth * 2f + 3.1f, 0.7f, 0.35f), banner, new Vector3(0f, 5.2f, 0f));
    }
}
