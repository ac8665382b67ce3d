namespace QV;

/// <summary>What the bridge's graphics settings ask of the graphics manager when they change.</summary>
public interface IGraphicsSettings
{
    void ApplyQualityLevel(int level);

    void SetShadowType(int value);

    void SetShadowResolution(int value);

    void SetAntiAliasing(int value);
}
