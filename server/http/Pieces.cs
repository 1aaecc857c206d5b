using System.Buffers;

namespace WobbleGemDrop.Server.Http;

/// <summary>
/// Bytes kept in the pieces they were written in. The first is small, as most replies are; the rest stay below the size that the
/// collector puts among the large objects, which only a full collection frees.
/// </summary>
internal sealed class Pieces : IBufferWriter<byte>
{
    private const int FirstPiece = 4 * 1024;
    private const int Piece = 64 * 1024;

    private Part? first;
    private Part? last;
    private byte[] open = [];
    private int used;

    public ReadOnlySequence<byte> Written
    {
        get
        {
            Close();
            return first is null ? ReadOnlySequence<byte>.Empty : new ReadOnlySequence<byte>(first, 0, last!, last!.Memory.Length);
        }
    }

    public void Advance(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, open.Length - used);
        used += count;
    }

    public Memory<byte> GetMemory(int sizeHint = 0) => Room(sizeHint).AsMemory(used);

    public Span<byte> GetSpan(int sizeHint = 0) => Room(sizeHint).AsSpan(used);

    private byte[] Room(int sizeHint)
    {
        if (open.Length - used >= Math.Max(sizeHint, 1))
            return open;
        Close();
        open = new byte[Math.Max(sizeHint, first is null ? FirstPiece : Piece)];
        return open;
    }

    private void Close()
    {
        if (used > 0)
        {
            var part = new Part(open.AsMemory(0, used), last);
            first ??= part;
            last = part;
        }

        (open, used) = ([], 0);
    }

    private sealed class Part : ReadOnlySequenceSegment<byte>
    {
        public Part(ReadOnlyMemory<byte> bytes, Part? previous)
        {
            Memory = bytes;
            if (previous is null)
                return;
            RunningIndex = previous.RunningIndex + previous.Memory.Length;
            previous.Next = this;
        }
    }
}
