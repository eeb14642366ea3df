namespace Parkline.Game.Autopilot.Planning;

/// <summary>The planner's lattice and costs. Lengths in metres.</summary>
public sealed record PlannerSettings
{
    /// <summary>The least room kept between the car and anything solid.</summary>
    public float Margin { get; init; } = 0.14f;

    /// <summary>Room the planner prefers to keep: a stretch closer than this costs <see cref="TightCost"/> more per metre.</summary>
    public float Comfort { get; init; } = 0.45f;
    public float TightCost { get; init; } = 0.8f;

    /// <summary>Position cells of the search; two poses in one cell and heading bin count as one.</summary>
    public float Cell { get; init; } = 0.3f;
    public int HeadingBins { get; init; } = 72;

    /// <summary>Length of one motion of the lattice, and how often along it the footprint is tested.</summary>
    public float Step { get; init; } = 0.9f;
    public float CheckEvery { get; init; } = 0.2f;

    /// <summary>Within this of the goal the motions are half as long.</summary>
    public float FineRange { get; init; } = 7f;

    /// <summary>Backing costs this many times driving forward; each change of direction costs a fixed length.</summary>
    public float ReverseFactor { get; init; } = 1.4f;
    public float GearChangeCost { get; init; } = 4f;
    public float SteerCost { get; init; } = 0.08f;
    public float SteerChangeCost { get; init; } = 0.25f;

    /// <summary>How far the heuristic is trusted over the cost so far: more is faster and less short.</summary>
    public float HeuristicWeight { get; init; } = 1.6f;

    /// <summary>Within this of the goal every expansion tries to reach it in one turn and a straight.</summary>
    public float ShotRange { get; init; } = 30f;

    /// <summary>The last straight into the goal is at least this long, so the car enters square.</summary>
    public float FinalStraight { get; init; } = 1.2f;

    /// <summary>Once a way in is found, expansions spent looking for a cheaper one.</summary>
    public int LookOnFor { get; init; } = 400;

    /// <summary>Expansions before the search gives up.</summary>
    public int MaxExpansions { get; init; } = 120_000;

    /// <summary>Cells of the obstacle-aware distance that guides the search.</summary>
    public float GuideCell { get; init; } = 0.5f;
}
