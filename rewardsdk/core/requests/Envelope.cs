using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace WobbleGemDrop.RewardSdk.Core.Requests;

/// <summary>Reads the wrapping of every reply: {"code", "msg", "data"}.</summary>
internal static class Envelope
{
    /// <summary>
    /// Null when the reply is a success that <paramref name="readData"/> could make sense of. The reply is read from its UTF-8 as it
    /// came, so that one of megabytes is never also held as a text, nor parsed whole (see <see cref="Json.Read{T}(ReadOnlyMemory{byte})"/>).
    /// Bytes that are not UTF-8, as from a server that wrote a text in another encoding, are read as the replacement character, as a
    /// decoder would. Touches neither the scene nor the log.
    /// </summary>
    public static CallFailure? Open(ReadOnlyMemory<byte> reply, Action<ReadOnlyMemory<byte>> readData)
    {
        if (!Utf8.IsValid(reply.Span))
            reply = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(reply.Span));
        try
        {
            // Checked whole before any of it is read, so that what is not JSON is never taken for a member that does not fit.
            var check = new Utf8JsonReader(reply.Span);
            while (check.Read())
            {
            }

            Status status = Json.Read<Status>(reply);
            if (!Json.TryReadNumber(status.code, out int code))
                return new CallFailure(CallFailureKind.Malformed, $"The reply's code is not a whole number: {status.code.ToJsonString()}");
            if (code != 0)
                return new CallFailure(CallFailureKind.Refused, status.msg, code) { Signature = status.signature };
            readData(reply);
            return null;
        }
        catch (JsonException exception)
        {
            return new CallFailure(CallFailureKind.Malformed, exception.Message);
        }
    }

    public static T DataOf<T>(ReadOnlyMemory<byte> reply) => Json.Read<Contents<T>>(reply).data;

    /// <summary>The data, or null where there is none that makes a record; members that do not fit are dropped, and told to <paramref name="dropped"/>.</summary>
    public static T? KeptDataOf<T>(ReadOnlyMemory<byte> reply, List<string> dropped)
        where T : class => Json.TryReadKept(reply, dropped, out KeptContents<T>? contents) ? contents.data : null;

    /// <summary>A game's configuration travels as JSON text in the member "config" of the data.</summary>
    public static T ConfigOf<T>(ReadOnlyMemory<byte> reply) => Json.Read<T>(DataOf<GameConfig>(reply).config);

    private sealed class Status
    {
        // Read as it stands: "0" or true is no code, and must not pass for one.
        public required JsonNode code = null!;
        public string msg = "";

        /// <summary>The server's word for a refusal of a claim that named its advert.</summary>
        public string signature = "";
    }

    private sealed class Contents<T>
    {
        public required T data = default!;
    }

    private sealed class KeptContents<T>
        where T : class
    {
        public T? data = null;
    }

    private sealed class GameConfig
    {
        public required string config = "";
    }
}
