using System.Text.Json.Nodes;

namespace WobbleGemDrop.Server.Http;

/// <summary>One request, as an endpoint sees it from inside its transaction.</summary>
internal sealed class Call(ServerState state, DateTimeOffset now, string origin, string path, Fields fields, Player? player)
{
    public ServerState State => state;

    public Database Database => state.Database;

    public RewardData Data => state.Data;

    public Random Random => state.Random;

    public DateTimeOffset Now => now;

    public string Path => path;

    public Fields Fields => fields;

    /// <summary>The caller; open endpoints have none.</summary>
    public Player Player => player ?? throw new InvalidOperationException($"{path} is open and has no player.");

    /// <summary>A path that starts with a slash is this server's own and gets the origin that the client used; other texts stay.</summary>
    public string Address(string pathOrUrl) => pathOrUrl.StartsWith('/') ? origin + pathOrUrl : pathOrUrl;

    /// <summary>Copies a piece of the data file that is sent as it stands, completing every address in it.</summary>
    public JsonNode? WithAddresses(JsonNode? node) => node switch
    {
        JsonObject members => new JsonObject(members.Select(member => KeyValuePair.Create(member.Key, WithAddresses(member.Value)))),
        JsonArray items => new JsonArray([.. items.Select(WithAddresses)]),
        JsonValue value when value.TryGetValue(out string? text) => Address(text),
        _ => node?.DeepClone(),
    };
}
