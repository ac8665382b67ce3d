/*
 * Pins the behaviour of ReadWriteBuffer as a byte queue of fixed capacity: writes append, reads
 * take from the oldest byte and may peek, and both throw instead of doing part of the work. The
 * tests use a capacity of 8 so that the full and wrap-around cases can be followed by hand.
 */
using QV;

namespace Game.Tests.net;

public class ReadWriteBufferTests
{
    private static byte[] Bytes(int from, int count) => Enumerable.Range(from, count).Select(i => (byte)i).ToArray();

    [Theory]
    [InlineData(7, 1)]
    [InlineData(0, 8)]
    [InlineData(4, 4)]
    public void A_write_that_would_fill_the_buffer_overflows_and_writes_nothing(int first, int second)
    {
        // A buffer of 8 holds at most seven bytes: each case adds up to exactly eight and is
        // refused.
        var buffer = new ReadWriteBuffer(8);
        buffer.Write(Bytes(0, first), 0, first);

        var error = Assert.Throws<InvalidOperationException>(() => buffer.Write(Bytes(0, second), 0, second));
        Assert.Equal("buffer overflow", error.Message);
        Assert.Equal(first, buffer.Count);
    }

    [Fact]
    public void A_write_wraps_around_the_array_end_and_reads_back_in_order()
    {
        var buffer = new ReadWriteBuffer(8);
        buffer.Write(Bytes(0, 6), 0, 6);
        Assert.Equal(Bytes(0, 5), buffer.Read(5, false));
        // One unread byte is left at slot 5, so these five go to slots 6, 7, 0, 1 and 2.
        buffer.Write(Bytes(10, 5), 0, 5);

        Assert.Equal(6, buffer.Count);
        // The index counts from the oldest unread byte, not from the start of the array.
        Assert.Equal(14, buffer[5]);
        Assert.Equal(new byte[] { 5, 10, 11, 12, 13, 14 }, buffer.Bytes.ToArray());
        Assert.Equal(new byte[] { 5, 10, 11, 12, 13, 14 }, buffer.Read(6, false));
        Assert.Equal(0, buffer.Count);
    }

    [Fact]
    public void A_peek_leaves_the_bytes_and_a_short_buffer_refuses_the_read()
    {
        var buffer = new ReadWriteBuffer(8);
        Assert.Empty(buffer.Read(0, false));
        Assert.Equal("not enough data in buffer", Assert.Throws<InvalidOperationException>(() => buffer.Read(1, false)).Message);

        buffer.Write([1, 2, 3], 0, 3);
        // Passing true leaves the bytes in place, so both calls return 1 and 2.
        Assert.Equal(buffer.Read(2, true), buffer.Read(2, true));
        Assert.Equal(3, buffer.Count);
        // Index 3 equals Count, so it is refused although the capacity is 8.
        Assert.Throws<ArgumentOutOfRangeException>(() => buffer[3]);
    }

    [Fact]
    public void The_byte_sequence_cannot_be_enumerated_twice()
    {
        var buffer = new ReadWriteBuffer(8);
        buffer.Write([1, 2], 0, 2);
        var bytes = buffer.Bytes;
        Assert.Equal(2, bytes.Count());
        // The first Count used the sequence up; code that needs the bytes twice must copy them.
        Assert.Throws<NotSupportedException>(() => bytes.Count());
    }
}
