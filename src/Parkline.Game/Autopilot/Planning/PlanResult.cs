namespace Parkline.Game.Autopilot.Planning;

/// <summary>A plan's outcome: the route, or why there is none ("no route to the bay"), and what it cost to find.</summary>
public sealed record PlanResult(PlannedRoute? Route, string? Failure, double Milliseconds, int Expansions)
{
    public bool Found => Route is not null;
}
