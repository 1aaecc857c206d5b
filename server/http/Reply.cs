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
}
