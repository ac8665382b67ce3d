using Engine.Core;

namespace Engine.Assets;

/// <summary>An object template that a bundle names; instantiating it runs the builder registered under its key.</summary>
public sealed class GameObjectTemplate
{
    public GameObjectTemplate(string key) => Key = key;

    public string Key { get; }

    /// <summary>True when code has registered a builder for the key.</summary>
    public bool IsBuildable => Templates.Has(Key);

    public GameObject? Instantiate(Transform? parent = null) => Templates.Instantiate(Key, parent);

    public override string ToString() => $"GameObjectTemplate({Key})";
}
