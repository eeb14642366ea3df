/*
 * Turns the boxes of a level's finish data into trigger objects under the root. Build tests five
 * optional boxes independently, so a level may have several or none; Zone makes each trigger, and
 * Glowing and Chequered then paint the object it returns. Three kinds are marked by tag, while the
 * area and the line carry a component instead.
 */
using System.Numerics;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Parkline.Game.Scenes.Shared;

namespace Parkline.Game.Scenes.Level;

/// <summary>A level's finish zones as trigger boxes: the fade zone, or the two zones the car's <see cref="Detect"/> checks.</summary>
internal static class LevelZones
{
    public const string FadeTag = "FinishFade";
    public const string FinishTag = "Finish";
    public const string Finish2Tag = "Finish2";

    public static void Build(GameObject root, FinishZones finish, Palette palette)
    {
        if (finish.Zone is { } fade) Glowing(Zone(root, "Fade Zone", fade, FadeTag), fade, palette.FadeGlow, palette);
        if (finish.Finish is { } first) Zone(root, "Finish Zone", first, FinishTag);
        if (finish.Finish2 is { } second) Glowing(Zone(root, "Finish Stop", second, Finish2Tag), second, palette.FinishGlow, palette);
        if (finish.Area is { } area) Zone(root, "Finish Area", area, null).AddComponent<DetectSwitch>();
        if (finish.Line is { } line)
        {
            var crossing = Zone(root, "Finish Line", line, null);
            crossing.AddComponent<FinishLine>();
            Chequered(crossing, new Vector2(line.Size.X, line.Size.Z), palette);
        }
    }

    private static GameObject Zone(GameObject root, string name, Box box, string? tag)
    {
        var zone = LevelBuilder.Place(root, name, box.Center, box.Yaw);
        // A null tag leaves the new object's own tag untouched.
        if (tag is not null) zone.Tag = tag;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = box.Size;
        // Raises the collider by half its height so its bottom sits at the zone's origin: height 2
        // spans 0 to 2.
        trigger.Center = new Vector3(0f, box.Size.Y * 0.5f, 0f);
        return zone;
    }

    private static void Glowing(GameObject zone, Box box, Host.Rendering.Material glow, Palette palette)
    {
        // Ground markings take width and depth; the box's height matters only to the trigger.
        var size = new Vector2(box.Size.X, box.Size.Z);
        Props.Stripe(zone, "Glow", size, Vector2.Zero, glow, lift: 0.02f);
        Props.BayLines(zone, size, palette.Paint, closed: true, line: 0.14f);
        Props.Beacon(zone, glow);
    }

    private static void Chequered(GameObject line, Vector2 size, Palette palette)
    {
        // Rounds down to squares at least 0.5 wide, but keeps two so both colours show: width 3.2
        // gives 6.
        int squares = Math.Max(2, (int)(size.X / 0.5f));
        // Stretches the squares to fill the width exactly, here about 0.533 each, the first
        // centred near -1.333.
        float w = size.X / squares;
        for (int i = 0; i < squares; i++)
            Props.Stripe(line, "Square " + i, new Vector2(w, size.Y), new Vector2(-size.X * 0.5f + w * (i + 0.5f), 0f),
                i % 2 == 0 ? palette.Paint : palette.Rubber);
    }
}
