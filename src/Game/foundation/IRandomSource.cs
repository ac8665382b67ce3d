namespace QV;

/// <summary>A uniform random number source.</summary>
public interface IRandomSource
{
    /// <summary>A float in [min, max], both ends included.</summary>
    float Range(float min, float max);

    /// <summary>An integer in [min, max), the maximum excluded; min when max ≤ min.</summary>
    int Range(int min, int max);
}
