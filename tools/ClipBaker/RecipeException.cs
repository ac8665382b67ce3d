namespace ClipBaker;

/// <summary>A source file that cannot be baked: the message names the file, the clip and the place.</summary>
public sealed class RecipeException(string message) : Exception(message);
