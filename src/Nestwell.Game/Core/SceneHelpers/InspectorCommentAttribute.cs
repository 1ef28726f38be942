namespace Tamber.Core;

/// <summary>A comment for authoring tools to show with a field. The running game ignores it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InspectorCommentAttribute(string comment, bool expanded = false, string overrideName = "")
    : Attribute
{
    public readonly string comment = comment;

    /// <summary>Shown in place of the field's name when it is not empty.</summary>
    public readonly string overrideName = overrideName;
    public readonly bool expanded = expanded;
}
