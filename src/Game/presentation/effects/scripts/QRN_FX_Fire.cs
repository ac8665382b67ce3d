using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// Copies an effect at start and then again every <see cref="time"/> seconds of the match clock, each time moving
/// itself to the rectangle's x and z at a random height between <see cref="m_min"/> and <see cref="m_max"/>.
/// Finished copies are shown again rather than new ones made, so a long match does not pile them up.
/// </summary>
public sealed class QRN_FX_Fire : Component, IEffectScript
{
    public float time = 4f;

    /// <summary>Makes one copy of the effect; in a template, a new instance of the named effect.</summary>
    public Func<GameObject?>? _fx;
    public string fxName = "";
    public Transform? m_Recttrans;
    public float m_min;
    public float m_max;

    private float counter;
    private readonly List<GameObject> copies = new();

    public int CopyCount => copies.Count;

    protected override void Start() => Fire();

    protected override void Update()
    {
        counter += Time.DeltaTime;
        if (counter < time) return;
        var rect = m_Recttrans?.Position ?? Transform.Position;
        Transform.Position = new Vector3(rect.X, MatchScope.Of(this).presentationRandom.Range(m_min, m_max), rect.Z);
        Fire();
        counter = 0f;
    }

    private void Fire()
    {
        var copy = FreeCopy();
        if (copy == null) return;
        copy.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        copy.SetActive(false);
        copy.SetActive(true);
    }

    private GameObject? FreeCopy()
    {
        foreach (var copy in copies)
        {
            if (!copy.IsDestroyed && !copy.ActiveSelf) return copy;
        }

        var made = _fx?.Invoke() ?? (fxName.Length > 0 ? MatchScope.Of(this).effectTemplates?.Instantiate(fxName)?.GameObject : null);
        if (made != null) copies.Add(made);
        return made;
    }

    public bool TrySet(string name, string value)
    {
        switch (name)
        {
            case nameof(time): return EffectScriptValue.Read(value, ref time);
            case nameof(m_min): return EffectScriptValue.Read(value, ref m_min);
            case nameof(m_max): return EffectScriptValue.Read(value, ref m_max);
            case "fx":
                fxName = value;
                return value.Length > 0;
            default: return false;
        }
    }
}
