using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Shared.Cars;

/// <summary>One car part's meshes by material: body paint, black trim, chrome; null where the part has none.</summary>
internal sealed record PartMeshes(Mesh? Paint, Mesh? Trim, Mesh? Chrome);
