namespace QV;

/// <summary>A small script an effect template may carry, set up from the template's "name=value" settings.</summary>
public interface IEffectScript
{
    /// <summary>Takes one setting; false when the script has no such setting or the value does not read.</summary>
    bool TrySet(string name, string value);
}
