namespace Tamber.Engine;

/// <summary>Marks a member that every template with this component must set.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class BoundAttribute : Attribute;
