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

/// <summary>
/// A reference field of a behaviour that a scene may leave empty, with the reason: when it is empty
/// and why the code that reads it copes. The scene lint holds every other reference field (and every
/// element of a reference array) to being set. <see cref="Needed"/> names the slots of an array that
/// the code does use when only some of them are filled.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;

    /// <summary>Slots of an array that must exist and be set although the others may stay empty.</summary>
    public int[] Needed { get; set; } = [];
}
