namespace Tamber.Core;

/// <summary>Marks a field that authoring tools must not edit. The running game ignores it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyAttribute : Attribute;
