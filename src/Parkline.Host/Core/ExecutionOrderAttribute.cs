namespace Parkline.Host.Core;

/// <summary>Orders a component class in every per-frame and per-step pass: lower runs first, default 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
