namespace QV;

/// <summary>
/// A fixed-capacity byte queue over a circular array: bytes go in at the end and come out at the start. Equal
/// indices mean empty, so it holds at most capacity − 1 bytes; the indices keep wrapping and are never reset.
/// Not synchronised: its one user writes and reads it inside a single socket callback.
/// </summary>
public sealed class ReadWriteBuffer
{
    private readonly byte[] _buffer;
    private int _startIndex;
    private int _endIndex;

    public ReadWriteBuffer(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _buffer = new byte[capacity];
    }

    public int Capacity => _buffer.Length;

    public int Count
    {
        get
        {
            if (_endIndex > _startIndex) return _endIndex - _startIndex;
            if (_endIndex < _startIndex) return _endIndex + _buffer.Length - _startIndex;
            return 0;
        }
    }

    public byte this[int index]
    {
        get
        {
            if (index < 0 || index >= Count) throw new ArgumentOutOfRangeException(nameof(index));
            return _buffer[(_startIndex + index) % _buffer.Length];
        }
    }

    /// <summary>The buffered bytes from the oldest, read lazily; one enumeration only.</summary>
    public IEnumerable<byte> Bytes => new ByteSequence(this);

    public void Write(byte[] bytes, int offset, int length)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (offset < 0 || length < 0 || offset > bytes.Length - length) throw new ArgumentOutOfRangeException(nameof(length));
        if (Count + length >= _buffer.Length) throw new InvalidOperationException("buffer overflow");

        if (_endIndex + length < _buffer.Length)
        {
            Array.Copy(bytes, offset, _buffer, _endIndex, length);
            _endIndex += length;
            return;
        }

        var tail = _buffer.Length - _endIndex;
        Array.Copy(bytes, offset, _buffer, _endIndex, tail);
        Array.Copy(bytes, offset + tail, _buffer, 0, length - tail);
        _endIndex = length - tail;
    }

    public byte[] Read(int length, bool keepData)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        if (Count < length) throw new InvalidOperationException("not enough data in buffer");

        var result = new byte[length];
        if (_startIndex + length < _buffer.Length)
        {
            Array.Copy(_buffer, _startIndex, result, 0, length);
            if (!keepData) _startIndex += length;
            return result;
        }

        var tail = _buffer.Length - _startIndex;
        Array.Copy(_buffer, _startIndex, result, 0, tail);
        Array.Copy(_buffer, 0, result, tail, length - tail);
        if (!keepData) _startIndex = length - tail;
        return result;
    }

    /// <summary>Re-reads Count at every step, so bytes taken meanwhile end the sequence early.</summary>
    private sealed class ByteSequence(ReadWriteBuffer owner) : IEnumerable<byte>, IEnumerator<byte>
    {
        private int position = -1;
        private bool started;

        public byte Current => owner[position];

        object System.Collections.IEnumerator.Current => Current;

        public IEnumerator<byte> GetEnumerator()
        {
            if (started) throw new NotSupportedException("[ReadWriteBuffer] a byte sequence cannot be enumerated twice");
            started = true;
            return this;
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

        public bool MoveNext() => ++position < owner.Count;

        public void Reset() => throw new NotSupportedException("[ReadWriteBuffer] a byte sequence cannot be restarted");

        public void Dispose() { }
    }
}
