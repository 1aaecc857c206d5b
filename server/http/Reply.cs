using System.Globalization;
using System.Text.Json;

namespace WobbleGemDrop.Server.Http;

/// <summary>A finished answer. Anything else that an endpoint returns becomes the data of an envelope, its names sent as written.</summary>
internal sealed record Reply(string ContentType, byte[] Body, int Status = 200)
{
    public static Reply Json(object value, int status = 200) =>
        new("application/json; charset=utf-8", JsonSerializer.SerializeToUtf8Bytes(value), status);

    public static Reply From(object result) => result as Reply ?? Json(new { code = 0, msg = "success", data = result });

    public static Reply Refusing(Refusal refusal) => refusal.Signature.Length == 0
        ? Json(new { code = refusal.Code, msg = refusal.Message }, refusal.Status)
        : Json(new { code = refusal.Code, msg = refusal.Message, signature = refusal.Signature }, refusal.Status);

    /// <summary>Times as replies spell them; clients sort these as text.</summary>
    public static string Time(DateTimeOffset time) => time.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
