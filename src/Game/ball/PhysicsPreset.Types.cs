namespace QV;

public sealed partial class PhysicsPreset
{
    /// <summary>A force preset: ranges of the start direction or velocity, its strength and how behaviours use it.</summary>
    public record struct PhysicsPresetStruct(
        float minX, float maxX, float minY, float maxY, float minZ, float maxZ, float multiplier,
        bool canRebound, bool useBallAnimation, string ballAnimationName, bool isWorldSpace);

    /// <summary>The weighted presets of one type of a behaviour.</summary>
    public struct TypeBinder(int type, PercentGroup[] percentGroup)
    {
        public int type = type;
        public PercentGroup[] percentGroup = percentGroup;

        public void SetValues(int currentType, PercentGroup[] currentPercentGroup)
        {
            type = currentType;
            percentGroup = currentPercentGroup;
        }
    }

    /// <summary>A preset index with its weight.</summary>
    public readonly record struct PercentGroup(int physicsPrestIndex, float probability);
}
