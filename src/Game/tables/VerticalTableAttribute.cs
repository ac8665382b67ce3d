namespace QV;

/// <summary>
/// A one-row table written one parameter per line: record k + 1 holds field k, its name in cell 0 (for people)
/// and its value in cell 1. The line order is the format.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class VerticalTableAttribute : Attribute;
