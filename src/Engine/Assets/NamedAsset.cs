namespace Engine.Assets;

/// <summary>
/// An asset that a bundle names but whose content is built in code: an object template or a scene registered under
/// <see cref="Name"/>. What a bundle returns for such an entry until an owner registers a richer decoder.
/// </summary>
public sealed record NamedAsset(string Name, string Type);
