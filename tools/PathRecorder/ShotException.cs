namespace PathRecorder;

/// <summary>An authored shot the generator cannot film; the message says which file and what is wrong.</summary>
public sealed class ShotException(string message) : Exception(message);
