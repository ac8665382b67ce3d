namespace Desktop;

/// <summary>Reads one option's value from its text; false when the text does not say a value the option takes.</summary>
public delegate bool TryRead<T>(string text, out T value);
