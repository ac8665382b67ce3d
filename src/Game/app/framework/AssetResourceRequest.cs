using System.Collections;
using Engine.Assets;

namespace Tessel.Framework;

/// <summary>
/// A step-wise load that its caller drives: every read of <see cref="isDone"/> advances the routine by one step.
/// A step that yields a float reports progress; one that yields a T hands over the data.
/// </summary>
public sealed class AssetResourceRequest<T> : AssetAsyncOperation where T : class
{
    private readonly IEnumerator enumerator;
    private T? _data;
    private float _progress;
    private bool finished;

    public AssetResourceRequest(IEnumerator enumerator) => this.enumerator = enumerator;

    public T? data => _data;

    public float progress => _progress;

    public bool isDone
    {
        get
        {
            if (finished) return true;
            if (!enumerator.MoveNext())
            {
                finished = true;
                return true;
            }

            switch (enumerator.Current)
            {
                case float value:
                    _progress = value;
                    break;
                case T value:
                    _data = value;
                    break;
            }

            return false;
        }
    }

    public override bool IsDone => isDone;

    public override float Progress => finished ? 1f : _progress;
}
