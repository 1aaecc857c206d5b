using System.Text.Json;
using System.Text.Json.Nodes;

namespace WobbleGemDrop.Tests.Faults;

internal enum FaultKind
{
    /// <summary>The server was never reached, or said no.</summary>
    Failure,

    /// <summary>The server acted, but its data came through as null.</summary>
    NoData,

    /// <summary>The server acted, but a member is missing or of the wrong type.</summary>
    BadMember,

    /// <summary>A well-formed reply with a surprising value. The client may believe it, but must survive it.</summary>
    OddValue,
}

/// <summary>One way for a reply to go wrong.</summary>
/// <param name="Name">For the report of a failed case.</param>
/// <param name="Kind">Decides what is expected of the client.</param>
/// <param name="Answer">Makes the reply, given a way to ask the real server.</param>
/// <param name="Member">The path of the member that is spoilt, such as "data.tasks.*.id".</param>
internal sealed record Fault(string Name, FaultKind Kind, Func<Func<HttpReply>, HttpReply> Answer, string Member = "")
{
    private const string EveryItem = "*";
    private const string InsideText = "(json)";

    /// <summary>Those of the whole reply. A refusal keeps the sound reply's data, to catch a caller that looks only there.</summary>
    public static IEnumerable<Fault> OfWhole(HttpReply sound)
    {
        yield return new("time-out", FaultKind.Failure, _ => HttpReply.Failed("Request timeout"));
        yield return new("status 500", FaultKind.Failure, _ => TestNetwork.Reply(sound.Text, 500));
        yield return new("not JSON", FaultKind.Failure, _ => TestNetwork.Reply("<html>Gateway</html>"));
        if (Parse(sound.Text) == null)
            yield break;
        yield return new("code 7", FaultKind.Failure, _ => Spoil(sound, ["code"], "7"));
        yield return new("data null", FaultKind.NoData, ask => Spoil(ask(), ["data"], "null"));
    }

    /// <summary>Those of each member of the sound reply's data, however deep. The items of a list are all spoilt alike.</summary>
    public static IEnumerable<Fault> OfMembers(HttpReply sound) =>
        from member in MembersOf(Parse(sound.Text)?["data"], ["data"]).DistinctBy(member => string.Join('.', member.Path))
        from change in ChangesTo(member.Kind)
        let name = string.Join('.', member.Path)
        select new Fault($"{name} = {change.Json ?? "missing"}", change.Kind, ask => Spoil(ask(), member.Path, change.Json), name);

    private static IEnumerable<(string? Json, FaultKind Kind)> ChangesTo(JsonValueKind kind)
    {
        (string WrongType, string[] OddValues) changes = kind switch
        {
            JsonValueKind.Number => ("\"many\"", ["0", "-1", "999", "1e300"]),
            JsonValueKind.String => ("{}", ["7", "\"{9} {\""]),
            JsonValueKind.Array => ("{}", ["[]"]),
            _ => ("[7]", []),
        };
        return [(null, FaultKind.BadMember), (changes.WrongType, FaultKind.BadMember), .. changes.OddValues.Select(Odd)];

        static (string?, FaultKind) Odd(string json) => (json, FaultKind.OddValue);
    }

    private static IEnumerable<(string[] Path, JsonValueKind Kind)> MembersOf(JsonNode? node, string[] path)
    {
        IEnumerable<(string[], JsonValueKind)> below = node switch
        {
            JsonObject members => members.SelectMany(member => MembersOf(member.Value, [.. path, member.Key])),
            JsonArray items => items.SelectMany(item => MembersOf(item, [.. path, EveryItem])),
            JsonValue value when Parse(value.ToString()) is { } inner => MembersOf(inner, [.. path, InsideText]),
            _ => [],
        };
        return node == null ? [] : below.Prepend((path, node.GetValueKind()));
    }

    private static HttpReply Spoil(HttpReply reply, string[] path, string? json) =>
        TestNetwork.Reply(Replace(Parse(reply.Text), path, json)!.ToJsonString(), reply.Status);

    /// <summary>A copy of the tree with the JSON put in at the path; without any, what was there is left out.</summary>
    private static JsonNode? Replace(JsonNode? node, string[] path, string? json)
    {
        switch (node, path)
        {
            case (_, []):
                return json == null ? null : JsonNode.Parse(json);
            case (JsonArray items, [EveryItem, .. var rest]):
                return new JsonArray([.. items.Select(item => Replace(item, rest, json))]);
            case (JsonValue text, [InsideText, .. var rest]):
                return Replace(Parse(text.ToString()), rest, json)?.ToJsonString() ?? "";
            case (JsonObject members, [var name, .. var rest]) when members.ContainsKey(name):
                JsonObject copy = members.DeepClone().AsObject();
                copy[name] = Replace(members[name], rest, json);
                if (rest is [] && json == null)
                    copy.Remove(name);
                return copy;
            default:
                return node?.DeepClone();
        }
    }

    private static JsonNode? Parse(string text) => text.StartsWith("{\"", StringComparison.Ordinal) ? JsonNode.Parse(text) : null;
}
