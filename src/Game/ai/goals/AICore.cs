using Engine.Core;

namespace QV;

/// <summary>Holds an AI data record being edited; a record without descriptions gets one default entry per kind.</summary>
public sealed class AICore : Component
{
    public AICoreData aiCoreData = new();

    protected override void OnEnable() => aiCoreData.FillDefaultDescriptions();
}
