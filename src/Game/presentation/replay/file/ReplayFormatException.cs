namespace QV;

/// <summary>A replay file that breaks its format: the message says what and where.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
