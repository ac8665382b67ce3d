using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>Puts its renderer in a drawing order of its own at start (later orders are drawn over earlier ones).</summary>
public sealed class KelmSortingObject : Component, IEffectScript
{
    public bool isAllowCustom;
    public int sortIndex;
    public int curIndex;
    public bool isChild;
    public Renderer? r;

    protected override void Start()
    {
        r ??= GetComponentInChildren<Renderer>(includeInactive: true);
        if (r != null) r.SortingOrder = sortIndex;
    }

    public bool TrySet(string name, string value) => name switch
    {
        nameof(sortIndex) => EffectScriptValue.Read(value, ref sortIndex),
        nameof(isAllowCustom) => EffectScriptValue.Read(value, ref isAllowCustom),
        nameof(isChild) => EffectScriptValue.Read(value, ref isChild),
        _ => false,
    };
}
