using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace WobbleGemDrop.Server.Http;

/// <summary>A finished answer. Anything else that an endpoint returns becomes the data of an envelope, its names sent as written.</summary>
internal sealed record Reply(string ContentType, ReadOnlySequence<byte> Body, int Status = 200)
{
    public Reply(string contentType, byte[] body, int status = 200)
        : this(contentType, new ReadOnlySequence<byte>(body), status)
    {
    }

    /// <summary>
    /// Written in pieces as it is made, and sent piece by piece: a reply of megabytes is neither grown by doubling nor copied
    /// whole, and nothing of its size is left behind in a pool once it has gone.
    /// </summary>
    public static Reply Json(object value, int status = 200)
    {
        var body = new Pieces();
        using (var writer = new Utf8JsonWriter(body))
            JsonSerializer.Serialize(writer, value);
        return new("application/json; charset=utf-8", body.Written, status);
    }

    public static Reply From(object result) => result as Reply ?? Json(new { code = 0, msg = "success", data = result });

    public static Reply Refusing(Refusal refusal) => refusal.Signature.Length == 0
        ? Json(new { code = refusal.Code, msg = refusal.Message }, refusal.Status)
        : Json(new { code = refusal.Code, msg = refusal.Message, signature = refusal.Signature }, refusal.Status);

    /// <summary>Times as replies spell them; clients sort these as text.</summary>
    public static string Time(DateTimeOffset time) => time.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Bytes kept in the pieces they were written in. The first is small, as most replies are; the rest stay below the size that the
    /// collector puts among the large objects, which only a full collection frees.
    /// </summary>
    private sealed class Pieces : IBufferWriter<byte>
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
