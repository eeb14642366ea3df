using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Shared.Cars;

/// <summary>A body's skin and fittings, one mesh per material, so a whole car body is a handful of draws.</summary>
internal sealed record ShellMeshes(Mesh Paint, Mesh Glass, Mesh Interior, Mesh Trim, Mesh Chrome, Mesh Plates, Mesh HeadLamps, Mesh TailLamps,
    Mesh ReverseLamps);
