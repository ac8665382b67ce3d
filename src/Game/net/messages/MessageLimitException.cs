namespace QV;

/// <summary>A message body that breaks the shape of the match protocol (a group, which the schema never uses).</summary>
public sealed class MessageLimitException(string message) : Exception(message);
