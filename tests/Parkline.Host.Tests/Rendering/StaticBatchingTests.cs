/*
 * Checks that static batching draws the same picture with fewer renderers, and that shadow casters
 * and texture atlases built along the way keep their shapes and texels. A test builds a small tree
 * with Part, records what the parts should look like, calls StaticBatching.Combine on the root,
 * and reads the result back through Merged. The sources stay in the scene with their renderers
 * switched off, so tests look at both sides: what the merged meshes hold and which parts still
 * draw themselves. Expected corners depend on the order in which parts were added, because merged
 * vertices follow that order.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Host.Tests.Rendering;

public class StaticBatchingTests
{
    /// <summary>
    /// These materials are shared by the tests and also serve as keys to find a merged group, so a
    /// test must not change them; one that needs another colour or picture makes its own material.
    /// </summary>
    private static readonly Material Stone = new(Shader.Standard, "Stone");
    // Glossy, so it does not draw like the stone but for its colour.
    private static readonly Material Paint = Glossy(new Material(Shader.Standard, "Paint"), 0.5f);
    private static readonly Material Glass = new(Shader.Transparent, "Glass");

    /// <summary>
    /// Position, turn and scale are relative to the parent; a turn or scale left out means none.
    /// The renderer is returned, and its object is reached through it.
    /// </summary>
    private static MeshRenderer Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 at, Quaternion? turn = null, Vector3? scale = null)
    {
        var part = parent.AddChild(name);
        part.Transform.LocalPosition = at;
        part.Transform.LocalRotation = turn ?? Quaternion.Identity;
        part.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Changes the material it is given and hands the same one back, so it can wrap a constructor
    /// call in a field initializer.
    /// </summary>
    private static Material Glossy(Material material, float gloss)
    {
        material.SetFloat(Material.GlossName, gloss);
        return material;
    }

    /// <summary>
    /// Looks the renderers up afresh at each call, so call it again after a part leaves the batch.
    /// Renderers without a mesh are dropped, since callers read the mesh of what they get.
    /// </summary>
    private static List<MeshRenderer> Merged(StaticBatch batch)
    {
        var found = new List<MeshRenderer>();
        batch.GameObject.GetComponentsInChildren(found);
        found.RemoveAll(r => r.Mesh is null);
        return found;
    }

    [Fact]
    public void Merged_corners_and_normals_land_where_each_part_drew_them_even_after_the_root_is_placed()
    {
        using var host = new TestHost();
        var root = host.Create("Lot");
        var lot = root.AddChild("Fixed");
        lot.IsStatic = true;
        // A turn together with an uneven scale is the case where normals go wrong if they are
        // carried like corners. The mirrored part next to it has a negative scale, which turns its
        // triangles inside out.
        var stretched = Part(lot, "Stretched", Mesh.Box(1f, 1f, 1f), Stone, new Vector3(3f, 0.5f, -2f), Rotations.Euler(0f, 30f, 0f), new Vector3(2f, 1f, 0.5f));
        var mirrored = Part(lot, "Mirrored", Mesh.Cylinder(0.3f, 1f, 8), Stone, new Vector3(-4f, 0f, 1f), scale: new Vector3(-1f, 1f, 1f));
        var painted = Part(lot, "Paint", Mesh.Plane(2f, 2f), Paint, new Vector3(0f, 0.01f, 5f));
        var glass = Part(lot, "Glass", Mesh.Quad(1f, 1f), Glass, Vector3.Zero);
        var loose = Part(root, "Not static", Mesh.Box(1f, 1f, 1f), Stone, Vector3.Zero);
        var expected = new List<Vector3>();
        var expectedNormals = new List<Vector3>();
        foreach (var r in new[] { stretched, mirrored })
        {
            // Taken before combining, while the root still stands unturned at the origin, so these
            // world positions are also positions relative to the root.
            var m = r.Transform.LocalToWorldMatrix;
            Matrix4x4.Invert(m, out var inv);
            foreach (var v in r.Mesh!.Vertices) expected.Add(Vector3.Transform(v, m));
            // Normals need the inverse transpose: on a surface stretched to twice its width, a
            // normal's share along that axis halves rather than doubles. Normalizing then takes
            // the scale out of the length.
            foreach (var n in r.Mesh!.Normals) expectedNormals.Add(Vector3.Normalize(Vector3.TransformNormal(n, Matrix4x4.Transpose(inv))));
        }

        var batch = StaticBatching.Combine(root)!;
        // Moved after the merge, to show that the merged meshes ride on the root and are not fixed
        // in the world.
        root.Transform.Position = new Vector3(100f, 0f, 50f);
        root.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        host.Frames();

        var merged = Merged(batch);
        // One group for the stone and one for the paint; the glass and the unmarked box add none.
        Assert.Equal(2, merged.Count);
        var stone = merged.Single(r => r.SharedMaterial == Stone);
        Assert.Equal(expected.Count, stone.Mesh!.VertexCount);
        var toWorld = stone.Transform.LocalToWorldMatrix;
        var placed = root.Transform.LocalToWorldMatrix;
        for (int i = 0; i < expected.Count; i++)
        {
            // The recorded corner is carried by the root's new matrix, the merged one by its
            // renderer's, and both must meet in the world.
            Assert.True(Vector3.Distance(Vector3.Transform(expected[i], placed), Vector3.Transform(stone.Mesh.Vertices[i], toWorld)) < 1e-4f, $"corner {i}");
            // Compared without the root's quarter turn: the mesh stores normals in the root's
            // frame, as they were recorded.
            Assert.True(Vector3.Distance(expectedNormals[i], stone.Mesh.Normals[i]) < 1e-5f, $"normal {i}");
        }
        Assert.Equal(stretched.Mesh!.Indices.Length + mirrored.Mesh!.Indices.Length, stone.Mesh.Indices.Length);
        // The sources must stop drawing, or each would be drawn twice in the same place.
        Assert.False(stretched.Enabled || mirrored.Enabled || painted.Enabled);
        // Blended over what is behind, and not marked: drawn on their own as before.
        Assert.True(glass.Enabled && loose.Enabled);
    }

    [Fact]
    public void Parts_split_by_region_and_by_what_one_draw_can_hold_and_vertex_colours_are_kept()
    {
        using var host = new TestHost();
        var root = host.Create("City");
        root.IsStatic = true;
        var big = Mesh.Sphere(1f, 200, 120);
        // Guards the setup: if three balls fitted into one mesh, the split checked below would not
        // be needed and the test would prove nothing.
        Assert.True(big.VertexCount * 3 > StaticBatching.MostVertices);
        for (int i = 0; i < 3; i++) Part(root, "Ball " + i, big, Stone, new Vector3(i * 3f, 0f, 0f));
        var tinted = Mesh.Quad(1f, 1f);
        tinted.Colors = [Color.Red, Color.Red, Color.Red, Color.Red];
        Part(root, "Tinted", tinted, Paint, new Vector3(0f, 0f, 0f));
        Part(root, "Plain", Mesh.Quad(1f, 1f), Paint, new Vector3(1f, 0f, 0f));
        // Same mesh and material as the plain quad, but two and a half regions away, so distance
        // alone keeps it out of their group.
        Part(root, "Far", Mesh.Quad(1f, 1f), Paint, new Vector3(StaticBatching.RegionSize * 2.5f, 0f, 0f));

        var merged = Merged(StaticBatching.Combine(root)!);

        var balls = merged.Where(r => r.SharedMaterial == Stone).ToList();
        Assert.True(balls.Count >= 2 && balls.All(r => r.Mesh!.VertexCount <= StaticBatching.MostVertices));
        // A split must neither lose nor repeat a ball's vertices.
        Assert.Equal(3 * big.VertexCount, balls.Sum(r => r.Mesh!.VertexCount));
        // Ordered by size: the far quad alone has 4 vertices and comes first, the tinted and plain
        // pair has 8 and comes second.
        var paint = merged.Where(r => r.SharedMaterial == Paint).OrderBy(r => r.Mesh!.VertexCount).ToList();
        Assert.Equal(2, paint.Count);
        var near = paint[1].Mesh!;
        // One coloured part gives the whole mesh colours, and the plain quad's corners are filled
        // with white, which leaves its look unchanged.
        Assert.Equal([Color.Red, Color.Red, Color.Red, Color.Red, Color.White, Color.White, Color.White, Color.White], near.Colors!);
    }

    [Fact]
    public void A_held_prop_leaves_the_batch_when_it_moves_and_switching_the_batch_off_shows_every_part_again()
    {
        using var host = new TestHost();
        var root = host.Create("Lot");
        root.IsStatic = true;
        var wall = Part(root, "Wall", Mesh.Box(4f, 1f, 0.2f), Stone, Vector3.Zero);
        var cones = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            var cone = root.AddChild("Cone " + i);
            cone.Transform.LocalPosition = new Vector3(i * 2f, 0f, 3f);
            // A kinematic body marks the cone as a held prop: it is merged like fixed parts, yet
            // can leave the batch again.
            cone.AddComponent(new Rigidbody { IsKinematic = true });
            Part(cone, "Foot", Mesh.Box(0.4f, 0.05f, 0.4f), Stone, Vector3.Zero);
            Part(cone, "Band", Mesh.Cylinder(0.1f, 0.2f, 8), Paint, new Vector3(0f, 0.3f, 0f));
            cones.Add(cone);
        }
        var batch = StaticBatching.Combine(root)!;
        // Placing the whole lot moves nothing against the batch.
        root.Transform.Position = new Vector3(7f, 0f, 7f);
        host.Frames(2);
        int before = Merged(batch).Sum(r => r.Mesh!.VertexCount);
        // The cone has no renderer of its own, so the first one found below it is the foot, which
        // was added before the band.
        var footVertices = cones[1].GetComponentInChildren<MeshRenderer>()!.Mesh!.VertexCount;
        Assert.All(cones, c => Assert.False(c.GetComponentInChildren<MeshRenderer>()!.Enabled));

        // This moves the cone against the root, unlike the move of the whole lot above, and the
        // next frame must notice it.
        cones[1].Transform.Position += new Vector3(0f, 0f, 0.5f);
        host.Frames();

        var knocked = new List<MeshRenderer>();
        cones[1].GetComponentsInChildren(knocked);
        Assert.All(knocked, r => Assert.True(r.Enabled));
        Assert.False(cones[0].GetComponentInChildren<MeshRenderer>()!.Enabled);
        Assert.False(wall.Enabled);
        // Both of the cone's parts leave, though they sit in groups of different materials:
        // knocked[0] is the foot and knocked[1] the band.
        Assert.Equal(before - footVertices - knocked[1].Mesh!.VertexCount, Merged(batch).Sum(r => r.Mesh!.VertexCount));

        batch.GameObject.SetActive(false);
        var all = new List<MeshRenderer>();
        root.GetComponentsInChildren(all);
        Assert.All(all, r => Assert.True(r.Enabled));
        // Switching the batch on again hides the parts it still holds, but must not take back the
        // cone that left, or it would show at its old place or vanish.
        batch.GameObject.SetActive(true);
        Assert.False(wall.Enabled || cones[2].GetComponentInChildren<MeshRenderer>()!.Enabled);
        Assert.All(knocked, r => Assert.True(r.Enabled));
    }

    [Fact]
    public void Materials_that_differ_only_in_colour_share_one_white_group_with_each_part_colour_in_its_vertices()
    {
        using var host = new TestHost();
        var root = host.Create("Lot");
        root.IsStatic = true;
        var red = new Material(Shader.Standard, "Red") { Color = new Color(0.8f, 0.1f, 0.1f) };
        // Differs from the red one in alpha as well, so the vertex colours must carry all four
        // channels.
        var blue = new Material(Shader.Standard, "Blue") { Color = new Color(0.1f, 0.2f, 0.9f, 0.5f) };
        var lamp = new Material(Shader.Standard, "Lamp") { Color = new Color(0.8f, 0.1f, 0.1f) };
        lamp.EnableKeyword(Material.EmissionKeyword);
        var glossy = Glossy(new Material(Shader.Standard, "Glossy") { Color = new Color(0.8f, 0.1f, 0.1f) }, 0.4f);
        // A red of 2 lies above 1, the most a vertex colour can hold, so moving it into the
        // vertices would darken it.
        var bright = new Material(Shader.Standard, "Brighter than white") { Color = new Color(2f, 1f, 1f) };
        var striped = Mesh.Quad(1f, 1f);
        // Colours the mesh already has must be multiplied by the material's colour, not replaced
        // by it.
        striped.Colors = [Color.White, Color.Gray, Color.White, Color.Gray];
        Part(root, "Red car", Mesh.Box(1f, 1f, 1f), red, Vector3.Zero);
        Part(root, "Blue car", striped, blue, new Vector3(3f, 0f, 0f));
        Part(root, "Lamp", Mesh.Box(0.2f, 0.2f, 0.2f), lamp, new Vector3(6f, 0f, 0f));
        Part(root, "Glossy", Mesh.Box(0.2f, 0.2f, 0.2f), glossy, new Vector3(7f, 0f, 0f));
        Part(root, "Bright", Mesh.Box(0.2f, 0.2f, 0.2f), bright, new Vector3(8f, 0f, 0f));

        var merged = Merged(StaticBatching.Combine(root)!);

        // A glowing material keeps its own (its glow may follow its colour or be switched); so do a different gloss
        // and a colour no vertex can hold.
        Assert.Equal(4, merged.Count);
        Assert.Contains(merged, r => ReferenceEquals(r.SharedMaterial, lamp));
        Assert.Contains(merged, r => ReferenceEquals(r.SharedMaterial, glossy));
        Assert.Contains(merged, r => ReferenceEquals(r.SharedMaterial, bright));
        // Finds the cars' group by ruling out the three materials that keep their own, since its
        // material is made by the merge and there is no reference to look for.
        var cars = merged.Single(r => r.SharedMaterial is not { } m || !(ReferenceEquals(m, lamp) || ReferenceEquals(m, glossy) || ReferenceEquals(m, bright)));
        Assert.Same(Shader.Standard, cars.SharedMaterial!.Shader);
        Assert.Equal(Color.White, cars.SharedMaterial.Color);
        // The shared group is white through a new material; the source's own colour must survive,
        // as other renderers may use it.
        Assert.Equal(new Color(0.8f, 0.1f, 0.1f), red.Color);
        int box = Mesh.Box(1f, 1f, 1f).VertexCount;
        var colours = cars.Mesh!.Colors!;
        Assert.Equal(box + 4, colours.Length);
        Assert.All(colours[..box], c => Assert.Equal(red.Color, c));
        // The box's vertices come first, then the quad's four: white times blue gives blue, and
        // gray times blue gives the darker stripe.
        Assert.Equal([blue.Color, blue.Color * Color.Gray, blue.Color, blue.Color * Color.Gray], colours[box..]);
        // Untinted groups keep their meshes without colours.
        Assert.Null(merged.Single(r => ReferenceEquals(r.SharedMaterial, glossy)).Mesh!.Colors);
    }

    /// <summary>
    /// The defaults make pictures of the same size and wrapping, which may share an atlas; a test
    /// passes another width or wrap to get one that may not. Apply comes after the last pixel is
    /// written, so that the mark is included.
    /// </summary>
    private static Texture2D Picture(string name, Color color, int width = 16, int height = 4, TextureWrap wrap = TextureWrap.Clamp)
    {
        var picture = new Texture2D(width, height, name) { Wrap = wrap };
        picture.Fill(color);
        // A mark in one corner, so a picture turned or flipped in its cell shows.
        picture.SetPixel(0, 0, Color.Black);
        picture.Apply();
        return picture;
    }

    [Fact]
    public void Materials_that_differ_only_in_a_clamped_picture_share_one_atlas_with_each_part_reading_its_own_cell()
    {
        using var host = new TestHost();
        var root = host.Create("Lot");
        root.IsStatic = true;
        Material Plate(Texture2D picture) => new(Shader.Standard, "Plate " + picture.Name) { MainTexture = picture };
        var red = Plate(Picture("Red", Color.Red));
        var green = Plate(Picture("Green", Color.Green));
        // Another material around the very same texture object, to show that cells are counted by
        // picture and not by material.
        var sharing = Plate(red.MainTexture!);
        var tiled = Plate(Picture("Tiled", Color.Blue, wrap: TextureWrap.Repeat));
        var bigger = Plate(Picture("Bigger", Color.Blue, 32));
        var spilling = Plate(Picture("Spilling", Color.Blue));
        var spilled = Mesh.Quad(1f, 1f);
        // U runs to 2, twice across the picture. In an atlas that would read the neighbouring
        // cell, so this part cannot join even though its picture is clamped.
        spilled.UVs = [new(0f, 0f), new(2f, 0f), new(0f, 1f), new(2f, 1f)];
        var uv = new Vector2[] { new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f), new(0.5f, 0.5f) };
        // All corners sit at the origin because just the UVs matter here. The fifth vertex reads
        // the picture's middle, so the check does not rest on the edges alone.
        var quad = new Mesh("Plate") { Vertices = new Vector3[5], Normals = new Vector3[5], UVs = uv, Indices = [0, 1, 2, 2, 1, 3, 0, 1, 4] };
        Part(root, "Red", quad, red, Vector3.Zero);
        Part(root, "Green", quad, green, new Vector3(2f, 0f, 0f));
        Part(root, "Red again", quad, sharing, new Vector3(4f, 0f, 0f));
        Part(root, "Tiled", quad, tiled, new Vector3(6f, 0f, 0f));
        Part(root, "Bigger", quad, bigger, new Vector3(8f, 0f, 0f));
        Part(root, "Spilling", spilled, spilling, new Vector3(10f, 0f, 0f));

        var merged = Merged(StaticBatching.Combine(root)!);

        // A repeating picture, another size and UVs beyond the picture's edge each keep their own material.
        Assert.Equal(4, merged.Count);
        foreach (var own in new[] { tiled, bigger, spilling }) Assert.Contains(merged, r => ReferenceEquals(r.SharedMaterial, own));
        var plates = merged.Single(r => r.SharedMaterial!.MainTexture is { } t && t != tiled.MainTexture && t != bigger.MainTexture && t != spilling.MainTexture);
        var atlas = plates.SharedMaterial!.MainTexture!;
        Assert.Equal(TextureWrap.Clamp, atlas.Wrap);
        Assert.Equal(red.MainTexture!.Filter, atlas.Filter);
        Assert.Same(red.MainTexture, sharing.MainTexture);
        var uvs = plates.Mesh!.UVs;
        // Three plates of five vertices each, in the order red, green, red again; the index part *
        // 5 + i below relies on it.
        Assert.Equal(15, uvs.Length);
        var expected = new[] { red.MainTexture!, green.MainTexture!, red.MainTexture! };
        for (int part = 0; part < 3; part++)
        {
            var picture = expected[part];
            // Each corner of the picture and its middle land on that picture's texels, its marked corner included.
            for (int i = 0; i < uv.Length; i++)
            {
                var at = uvs[part * 5 + i];
                // A UV of 1 times the size gives one texel past the end, so it is held to the
                // last: on a 16 by 4 picture (1, 1) reads texel (15, 3) and (0.5, 0.5) reads (8,
                // 2). In the atlas the same upper corner may fall on the first gutter texel, which
                // has the edge's colour, so the two still agree.
                int x = Math.Min((int)(at.X * atlas.Width), atlas.Width - 1), y = Math.Min((int)(at.Y * atlas.Height), atlas.Height - 1);
                int px = Math.Min((int)(uv[i].X * picture.Width), picture.Width - 1), py = Math.Min((int)(uv[i].Y * picture.Height), picture.Height - 1);
                Assert.Equal(picture.GetPixel(px, py), atlas.GetPixel(x, y));
            }
            // The cell holds the picture's size in texels; round it the gutter repeats the edge.
            var low = uvs[part * 5];
            // Vertex 0 has UV (0, 0) and vertex 3 has (1, 1), so the two span the whole cell.
            var high = uvs[part * 5 + 3];
            Assert.Equal(picture.Width, (high.X - low.X) * atlas.Width, 3);
            Assert.Equal(picture.Height, (high.Y - low.Y) * atlas.Height, 3);
            int left = (int)MathF.Round(low.X * atlas.Width), bottom = (int)MathF.Round(low.Y * atlas.Height);
            int gutter = TextureAtlas.Gutter(picture.Width, picture.Height);
            // The gutter's outermost corner repeats the black mark, and its outermost column on
            // the right repeats the edge texel of the same row. Without this, filtering at a
            // cell's rim would mix in the neighbour's colour.
            Assert.Equal(picture.GetPixel(0, 0), atlas.GetPixel(left - gutter, bottom - gutter));
            Assert.Equal(picture.GetPixel(picture.Width - 1, 1), atlas.GetPixel(left + picture.Width - 1 + gutter, bottom + 1));
        }
        // The picture two materials share takes one cell.
        Assert.Equal(uvs[0], uvs[10]);
        Assert.NotEqual(uvs[0], uvs[5]);
    }

    [Fact]
    public void Blended_paint_on_the_ground_merges_into_one_atlas_group_that_still_draws_as_ground_and_other_blends_stay_apart()
    {
        using var host = new TestHost();
        var root = host.Create("Lot");
        root.IsStatic = true;
        Material Number(string name) => new(Shader.Transparent, name) { MainTexture = Picture(name, Color.White) };
        var numbers = new List<MeshRenderer>();
        for (int i = 0; i < 3; i++)
        {
            var number = Part(root, "Number " + i, Mesh.Plane(1f, 1f), Number("Bay Number " + i), new Vector3(i * 3f, 0.014f, 0f));
            // Being marked as lying on the ground is what lets blended paint merge; the glass
            // below is blended too but unmarked, and stays on its own.
            number.OnGround = true;
            numbers.Add(number);
        }
        var glass = Part(root, "Glass", Mesh.Quad(1f, 1f), Glass, Vector3.Zero);

        var merged = Merged(StaticBatching.Combine(root)!);

        // Exactly one group: the three numbers share it despite their three separate pictures, and
        // the glass adds none.
        var painted = Assert.Single(merged);
        Assert.True(painted.OnGround);
        Assert.Equal(BlendMode.Transparent, painted.SharedMaterial!.Blend);
        // The group draws from a new atlas, not from the first number's picture with the others
        // lost.
        Assert.NotSame(numbers[0].SharedMaterial!.MainTexture, painted.SharedMaterial.MainTexture);
        Assert.All(numbers, n => Assert.False(n.Enabled));
        Assert.True(glass.Enabled);
        Assert.False(ShadowCaster.Casts(painted));
    }

    [Fact]
    public void An_atlas_that_would_grow_past_its_largest_side_starts_another()
    {
        int side = TextureAtlas.MostSide / 2;
        var pictures = new List<Texture2D>();
        for (int i = 0; i < 3; i++) pictures.Add(Picture("Big " + i, new Color(i / 3f, 0.5f, 0.5f), side, side));

        var cells = TextureAtlas.Pack(pictures, "Atlas");

        // With its gutters a cell is wider than half the largest side: one cell an atlas.
        Assert.Equal(3, cells.Select(c => c.Atlas).Distinct().Count());
        Assert.All(cells, c => Assert.True(c.Atlas.Width <= TextureAtlas.MostSide && c.Atlas.Height <= TextureAtlas.MostSide));
        // One call packs pictures of a single size, so a caller has to sort them by size first; a
        // mixed list throws.
        Assert.Throws<ArgumentException>(() => TextureAtlas.Pack([pictures[0], Picture("Small", Color.Red)], "Atlas"));
    }

    [Fact]
    public void Fixed_casters_merge_across_materials_into_one_shadow_mesh_a_region_and_flat_paint_and_held_props_stay_out()
    {
        using var host = new TestHost();
        var root = host.Create("Lot");
        root.IsStatic = true;
        var wall = Part(root, "Wall", Mesh.Box(4f, 1f, 0.2f), Stone, new Vector3(0f, 0.5f, 0f), Rotations.Euler(0f, 30f, 0f));
        var post = Part(root, "Post", Mesh.Cylinder(0.1f, 1f, 8), Paint, new Vector3(2f, 0f, 1f));
        // A flat plane lying almost on the ground: its material is the post's, so it is the shape
        // that keeps it from casting.
        var line = Part(root, "Line", Mesh.Plane(0.1f, 4f), Paint, new Vector3(1f, 0.005f, 0f));
        var shy = Part(root, "No shadow", Mesh.Box(1f, 1f, 1f), Stone, new Vector3(-2f, 0f, 0f));
        shy.CastShadows = false;
        var sign = Part(root, "Unlit sign", Mesh.Box(1f, 1f, 0.1f), new Material(Shader.Unlit, "Sign"), new Vector3(-3f, 1f, 0f));
        var cone = root.AddChild("Cone");
        cone.AddComponent(new Rigidbody { IsKinematic = true });
        var band = Part(cone, "Band", Mesh.Cylinder(0.1f, 0.3f, 8), Paint, new Vector3(0f, 0f, 3f));
        // One and a half regions away, so it needs a caster of its own.
        var far = Part(root, "Far wall", Mesh.Box(1f, 1f, 1f), Stone, new Vector3(StaticBatching.RegionSize * 1.5f, 0f, 0f));
        Assert.False(ShadowCaster.Casts(line) || ShadowCaster.Casts(shy) || ShadowCaster.Casts(sign));
        Assert.True(ShadowCaster.Casts(wall) && ShadowCaster.Casts(band));

        var batch = StaticBatching.Combine(root)!;
        root.Transform.Position = new Vector3(10f, 0f, -4f);
        host.Frames();

        var casters = new List<ShadowCaster>();
        batch.GameObject.GetComponentsInChildren(casters);
        Assert.Equal(2, casters.Count);
        // The vertex count tells who went in: the wall and the post, of different materials, with
        // nothing from the line, the shy box, the sign or the held band.
        var near = casters.Single(c => c.Mesh!.VertexCount == wall.Mesh!.VertexCount + post.Mesh!.VertexCount).Mesh!;
        Assert.Equal(far.Mesh!.VertexCount, casters.Single(c => !ReferenceEquals(c.Mesh, near)).Mesh!.VertexCount);
        var toWorld = casters.Single(c => ReferenceEquals(c.Mesh, near)).Transform.LocalToWorldMatrix;
        int at = 0;
        // The sources are hidden but still move with the root, so their present world positions
        // are the expected ones. The index steps inside the condition, before the message is
        // built, so a failure counts corners from one.
        foreach (var source in new[] { wall, post })
            foreach (var v in source.Mesh!.Vertices)
                Assert.True(Vector3.Distance(source.Transform.TransformPoint(v), Vector3.Transform(near.Vertices[at++], toWorld)) < 1e-4f, $"corner {at}");
        // The materials' own merged meshes draw the picture and cast nothing twice; the held prop casts on its own
        // group, which it may leave.
        var merged = Merged(batch);
        // Exactly one merged renderer casts, and it holds just the band, so the band is kept apart
        // from the post and the line although they share its material.
        Assert.Equal(band.Mesh!.VertexCount, merged.Single(r => r.CastShadows).Mesh!.VertexCount);

        batch.GameObject.SetActive(false);
        // Switched off with the batch, the merged casters must go quiet too, since the parts then
        // draw and cast for themselves again.
        Assert.All(casters, c => Assert.False(c.Enabled && c.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void A_moving_body_merges_what_it_shows_into_one_caster_that_rides_on_it()
    {
        using var host = new TestHost();
        var car = host.Create("Car");
        car.Transform.Position = new Vector3(5f, 0f, 2f);
        var body = car.AddChild("Body");
        var paint = Part(body, "Paint", Mesh.Box(2f, 1f, 4f), Paint, new Vector3(0f, 0.5f, 0f));
        var trim = Part(body, "Trim", Mesh.Box(2.1f, 0.1f, 0.1f), Stone, new Vector3(0f, 0.3f, 2f), Rotations.Euler(0f, 0f, 10f));
        var glass = Part(body, "Glass", Mesh.Box(1.8f, 0.5f, 2f), Glass, new Vector3(0f, 1.2f, 0f));
        var hidden = Part(body.AddChild("Kit 1"), "Spoiler", Mesh.Box(1f, 0.1f, 0.3f), Paint, new Vector3(0f, 1f, -2f));
        // Switches off the kit that holds the spoiler, not the spoiler itself: a part hidden by
        // its parent must be left out as well.
        hidden.GameObject.Transform.Parent!.GameObject.SetActive(false);
        var local = new List<Vector3>();
        // The car stands unturned at (5, 0, 2), so taking that away leaves corners relative to the
        // car, which stay true wherever it drives. They must be recorded before the car moves.
        foreach (var part in new[] { paint, trim })
            foreach (var v in part.Mesh!.Vertices) local.Add(Vector3.Transform(part.Transform.TransformPoint(v), Matrix4x4.CreateTranslation(-5f, 0f, -2f)));

        ShadowCaster.MergeUnder(body);
        car.Transform.Position = new Vector3(-3f, 0f, 9f);
        car.Transform.Rotation = Rotations.Euler(0f, 45f, 0f);
        host.Frames();

        var caster = body.GetComponentInChildren<ShadowCaster>()!;
        // The count is paint plus trim; the glass is blended and the spoiler hidden, so neither
        // adds a vertex.
        Assert.Equal(local.Count, caster.Mesh!.VertexCount);
        var toWorld = caster.Transform.LocalToWorldMatrix;
        var placed = car.Transform.LocalToWorldMatrix;
        for (int i = 0; i < local.Count; i++)
            Assert.True(Vector3.Distance(Vector3.Transform(local[i], placed), Vector3.Transform(caster.Mesh.Vertices[i], toWorld)) < 1e-4f, $"corner {i}");
        // The parts still draw themselves; only what went into the caster stops casting on its own.
        Assert.True(paint.Enabled && trim.Enabled && glass.Enabled);
        Assert.False(ShadowCaster.Casts(paint) || ShadowCaster.Casts(trim));
        // The hidden part was not merged, so its own flag has to stay on; otherwise it would have
        // no shadow once its kit is shown.
        Assert.True(hidden.CastShadows);
    }
}
