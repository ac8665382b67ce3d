namespace Engine.Tasks;

/// <summary>A task parameter as a tree file sets it: bound to a blackboard variable, or a value.</summary>
internal sealed record ParameterSetting(string Name, string? Variable, object? Value);
