namespace WobbleGemDrop.Server.Tests;

internal sealed record Answer(int Status, JsonNode Envelope)
{
    public int Code => (int)Envelope["code"]!;

    /// <summary>The data of a reply that must have succeeded.</summary>
    public JsonNode Data
    {
        get
        {
            Assert.True(Code == 0, Envelope.ToJsonString());
            return Envelope["data"]!;
        }
    }
}

/// <summary>Reads members by their exact names, failing on one that is missing or of another JSON type.</summary>
internal static class JsonReading
{
    public static int Int(this JsonNode node, string name) => (int)node[name]!;

    public static decimal Number(this JsonNode node, string name) => (decimal)node[name]!;

    public static string Text(this JsonNode node, string name) => (string)node[name]!;

    public static List<JsonNode> List(this JsonNode node, string name) => node[name]!.Items();

    public static List<JsonNode> Items(this JsonNode node) => [.. node.AsArray().Select(item => item!)];
}
