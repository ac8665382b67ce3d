using Engine.Core;

namespace QV;

/// <summary>Reusable elements: taken with <see cref="Get"/>, handed back with <see cref="Release"/>, created only when none is free.</summary>
public class ObjectPool<T>
    where T : new()
{
    private readonly Stack<T> _stack = new();
    private readonly Action<T>? _actionOnGet;
    private readonly Action<T>? _actionOnRelease;

    public ObjectPool(Action<T>? actionOnGet, Action<T>? actionOnRelease)
    {
        _actionOnGet = actionOnGet;
        _actionOnRelease = actionOnRelease;
    }

    /// <summary>How many elements the pool has created.</summary>
    public int countAll { get; private set; }

    public int countActive => countAll - countInactive;

    public int countInactive => _stack.Count;

    public T Get()
    {
        T element;
        if (_stack.Count == 0)
        {
            element = new T();
            countAll++;
        }
        else
        {
            element = _stack.Pop();
        }

        _actionOnGet?.Invoke(element);
        return element;
    }

    /// <summary>
    /// Hands an element back. Releasing the element that was released last is reported and ignored, so it
    /// is not handed out twice; other double releases are not detected.
    /// </summary>
    public void Release(T element)
    {
        if (_stack.Count > 0 && ReferenceEquals(_stack.Peek(), element))
        {
            Log.Error("[ObjectPool] Internal error. Trying to destroy object that is already released to pool.");
            return;
        }

        _actionOnRelease?.Invoke(element);
        _stack.Push(element);
    }
}
