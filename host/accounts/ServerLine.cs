using System.Text.Json;
using System.Text.Json.Nodes;
using WobbleGemDrop.Basics;

namespace WobbleGemDrop.Host.Accounts;

/// <summary>The host's own line to the reward server.</summary>
internal sealed class ServerLine(Component runner, string origin)
{
    public string Origin => origin;

    /// <summary>Calls <paramref name="finish"/> once, in a later frame, with the reply's "data"; with null after any failure.</summary>
    public void Post(string path, object fields, JsonNode? authorization, Action<JsonObject?> finish)
    {
        var headers = new Dictionary<string, string> { ["Content-Type"] = "application/json" };
        if (authorization != null)
            headers["Authorization"] = Json.Write(authorization);
        var call = new HttpCall(HttpMethod.Post, origin + path) { Headers = headers, Body = Json.Write(new { data = fields }) };
        runner.Run(Exchange(path, call, finish));
    }

    private static IEnumerator<Wait> Exchange(string path, HttpCall call, Action<JsonObject?> finish)
    {
        WebRequest request = WebRequest.Send(call);
        yield return Wait.For(request);

        (JsonObject? data, string problem) = Unwrap(request.Reply);
        if (data == null)
            Log.Warning($"The host's request {path} failed: {problem}");
        finish(data);
    }

    private static (JsonObject? Data, string Problem) Unwrap(HttpReply reply)
    {
        if (!reply.IsOk)
            return (null, reply.Error);
        if (ReadEnvelope(reply.Text) is not { } envelope)
            return (null, "the reply is not an envelope");
        if (!Json.TryReadNumber(envelope.code, out int code))
            return (null, "the reply's code is not a whole number");
        return (code, envelope.data) is (0, JsonObject data) ? (data, "") : (null, $"code {code}, {envelope.msg}");
    }

    // A name given twice is refused before the tree is made, and a broken text by the parse: both fail here, where failing is expected.
    private static Envelope? ReadEnvelope(string text)
    {
        try
        {
            return Json.Read<Envelope>(Json.Write(Strict(text)));
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static JsonNode? Strict(string text)
    {
        StrictJson.RefuseRepeatedNames(text);
        return JsonNode.Parse(text);
    }

    private sealed class Envelope
    {
        // Read as it stands: "0" or true is no code, and must not pass for one.
        public required JsonNode code = null!;
        public string msg = "";
        public JsonNode? data = null;
    }
}
