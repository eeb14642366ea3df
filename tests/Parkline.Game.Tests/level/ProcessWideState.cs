using Xunit;

namespace Parkline.Game.Tests.level;

/// <summary>
/// Tests that set or read the values that live for the whole process (the car's health, the damage
/// switch, the switches' animation parameter) run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide state";
}
