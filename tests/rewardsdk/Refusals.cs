using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace WobbleGemDrop.RewardSdk.Tests;

/// <summary>
/// The server's refusal of a doubling, or a refusal that anything on the way could write in its place: the first that the server
/// gives, told again to every later request as <paramref name="how"/> says.
/// </summary>
internal sealed class Refusals(TestNetwork network, string how)
{
    public const string Servers = "the server's own";
    public const string Unsigned = "without its signature";
    public const string OfAnother = "another doubling's";

    private JsonObject? first;

    /// <summary>A doubling sent again once the first was paid is refused too.</summary>
    public HttpReply Answer(HttpCall call)
    {
        if (first == null)
        {
            HttpReply real = network.AskServer(call);
            if (Json.Read<JsonObject>(real.Text)["code"]!.GetValue<int>() == 0)
                real = network.AskServer(call);
            first = Json.Read<JsonObject>(real.Text);
            Assert.NotEqual(0, first["code"]!.GetValue<int>());
            Assert.NotEqual("", first["signature"]!.GetValue<string>());
        }

        JsonObject refusal = first.DeepClone().AsObject();
        switch (how)
        {
            case Unsigned:
                refusal.Remove("signature");
                break;
            case OfAnother:
                refusal["signature"] = Convert.ToHexStringLower(HMACSHA256.HashData(
                    Encoding.UTF8.GetBytes(Deployment.Current.SigningKey),
                    Encoding.UTF8.GetBytes($"another&{refusal["code"]!.GetValue<int>().ToString(CultureInfo.InvariantCulture)}")));
                break;
        }

        return TestNetwork.Reply(Json.Write(refusal));
    }
}
