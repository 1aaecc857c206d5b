using System.Text.Json;

namespace WobbleGemDrop.RewardSdk.Core.Requests;

/// <summary>Reads the wrapping of every reply: {"code", "msg", "data"}.</summary>
internal static class Envelope
{
    /// <summary>Null when the reply is a success that <paramref name="readData"/> could make sense of.</summary>
    public static CallFailure? Open(string reply, Action<string> readData)
    {
        try
        {
            Status status = Json.Read<Status>(reply);
            if (status.code != 0)
                return new CallFailure(CallFailureKind.Refused, status.msg, status.code);
            readData(reply);
            return null;
        }
        catch (JsonException exception)
        {
            return new CallFailure(CallFailureKind.Malformed, exception.Message);
        }
    }

    public static T DataOf<T>(string reply) => Json.Read<Contents<T>>(reply).data;

    /// <summary>A game's configuration travels as JSON text in the member "config" of the data.</summary>
    public static T ConfigOf<T>(string reply) => Json.Read<T>(DataOf<GameConfig>(reply).config);

    private sealed class Status
    {
        public required int code = 0;
        public string msg = "";
    }

    private sealed class Contents<T>
    {
        public required T data = default!;
    }

    private sealed class GameConfig
    {
        public required string config = "";
    }
}
