namespace Steelshift.Engine;

/// <summary>Copies a non-public field when a template is spawned (public fields are always copied).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }

/// <summary>Sets a behaviour type's place in every phase; lower runs first. Default 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
