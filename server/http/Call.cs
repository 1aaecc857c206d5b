using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace WobbleGemDrop.Server.Http;

/// <summary>One request, as an endpoint sees it from inside its transaction.</summary>
internal sealed class Call(ServerState state, DateTimeOffset now, HttpRequest request, Fields fields, Player? player)
{
    public ServerState State => state;

    public Database Database => state.Database;

    public RewardData Data => state.Data;

    public Random Random => state.Random;

    public DateTimeOffset Now => now;

    public string Path => request.Path.Value!;

    public Fields Fields => fields;

    /// <summary>The caller; open endpoints have none.</summary>
    public Player Player => player ?? throw new InvalidOperationException($"{Path} is open and has no player.");

    /// <summary>The language that the caller asked for by its Accept-Language header, of those that the server speaks.</summary>
    public string Language => field ??= Data.Wording.LanguageOf(request);

    /// <summary>A text of the data file in the caller's language.</summary>
    public string Say(string text) => Data.Wording.Say(Language, text);

    /// <summary>A format of the server's own in the caller's language, filled in.</summary>
    public string Say(string format, params object[] args) => Data.Wording.Say(Language, format, args);

    /// <summary>A copy of a piece of the data file with its texts in the caller's language.</summary>
    public JsonNode? Said(JsonNode? node) => Data.Wording.Said(Language, node);

    public bool HasHeader(string name) => request.Headers.ContainsKey(name);

    /// <summary>A path that starts with a slash is this server's own and gets the origin that the client used; other texts stay.</summary>
    public string Address(string pathOrUrl) => pathOrUrl.StartsWith('/') ? $"{request.Scheme}://{request.Host}{pathOrUrl}" : pathOrUrl;

    /// <summary>Copies a piece of the data file that is sent as it stands, completing every address in it.</summary>
    public JsonNode? WithAddresses(JsonNode? node) => node switch
    {
        JsonObject members => new JsonObject(members.Select(member => KeyValuePair.Create(member.Key, WithAddresses(member.Value)))),
        JsonArray items => new JsonArray([.. items.Select(WithAddresses)]),
        JsonValue value when value.TryGetValue(out string? text) => Address(text),
        _ => node?.DeepClone(),
    };
}
