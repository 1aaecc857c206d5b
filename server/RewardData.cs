using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Unicode;
using WobbleGemDrop.Basics;
using WobbleGemDrop.Server.Bonuses;
using WobbleGemDrop.Server.Coins;
using WobbleGemDrop.Server.Configuration;
using WobbleGemDrop.Server.Friends;
using WobbleGemDrop.Server.Games;
using WobbleGemDrop.Server.Malls;
using WobbleGemDrop.Server.OfferWall;
using WobbleGemDrop.Server.Outside;
using WobbleGemDrop.Server.Payouts;
using WobbleGemDrop.Server.Rebates;
using WobbleGemDrop.Server.Tasks;

namespace WobbleGemDrop.Server;

/// <summary>The contents of <c>rewards.json</c>. Every value in it is counted in coins, whatever the player's currency.</summary>
internal sealed record RewardData(
    Dictionary<string, int> Switches,
    AccountRules Accounts,
    Dictionary<string, Currency> Currencies,
    DailyRules Daily,
    JsonObject Rating,
    Dictionary<string, JsonObject> GameConfigs,
    RebateRules Rebates,
    WheelRules Wheel,
    GuessRules GuessTheSuit,
    AchievementRules Achievements,
    Dictionary<string, RedeemPrize> RedeemCodes,
    PayoutRules Payouts,
    Offer[] PointsMall,
    Offer[] CurrencyMall,
    GameCoinRules GameCoins,
    EnvelopeRules Envelope,
    BonusPoolRules BonusPool,
    DailyBonusRules DailyBonus,
    DailyTaskRules DailyTasks,
    NewcomerRules Newcomer,
    FriendRules Friends,
    WallRules OfferWall,
    CoinServiceRules CoinService,
    JsonArray Materials,
    Dictionary<string, PageText> Pages,
    Dictionary<string, Dictionary<string, string>> Translations)
{
    public const string FileName = "rewards.json";

    [JsonIgnore]
    public Wording Wording => field ??= new Wording(Translations);

    private static readonly JsonDocumentOptions Syntax = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    // A name given twice in the file is a mistake, not a change to the one before.
    private static JsonNode? Parse(string text) => Parse(Encoding.UTF8.GetBytes(text));

    private static JsonNode? Parse(ReadOnlySpan<byte> utf8)
    {
        StrictJson.RefuseRepeatedNames(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return JsonNode.Parse(utf8, documentOptions: Syntax);
    }

    /// <summary>Reads the built-in file with the data folder's copy, if there is one, laid over it.</summary>
    public static RewardData Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        var tree = Parse(Embedded.Read(FileName))!.AsObject();
        try
        {
            if (File.Exists(path))
            {
                var changes = ParseFile(File.ReadAllBytes(path));
                Merge(tree, changes as JsonObject ?? throw new JsonException("It must hold one object."));
            }

            // Written out in pieces of its own and read from them: the platform's way from a tree to a record writes the tree into a
            // buffer that doubles as it grows, each of whose sizes the shared pool of arrays then keeps, and a data file of thousands
            // of partner games left megabytes there for the rest of the run.
            var written = new Pieces();
            using (var writer = new Utf8JsonWriter(written))
                tree.WriteTo(writer);
            var reader = new Utf8JsonReader(written.Written);
            return JsonSerializer.Deserialize(ref reader, RewardDataReader.Default.RewardData)!;
        }
        // The reader will not give a text escaped as half of a character's pair, and says so as an invalid operation.
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            throw new InvalidDataException($"{path} cannot be used. {error.Message}", error);
        }
    }

    /// <summary>
    /// The file's bytes as they are when they are UTF-8, past a byte order mark; a file in another encoding, or with bytes that are not
    /// UTF-8, is read as its text, as a reader of text would decode it. A file of megabytes is never also held as a text.
    /// </summary>
    private static JsonNode? ParseFile(byte[] file)
    {
        ReadOnlySpan<byte> utf8 = file;
        if (utf8.StartsWith(Encoding.UTF8.Preamble))
            utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        if (Utf8.IsValid(utf8))
            return Parse(utf8);
        using var text = new StreamReader(new MemoryStream(file), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Parse(text.ReadToEnd());
    }

    /// <summary>
    /// Objects merge member by member, null removes a member, and anything else, lists included, replaces. What replaces is moved
    /// from <paramref name="changes"/>, not copied, so that a long list is never held twice.
    /// </summary>
    private static void Merge(JsonObject target, JsonObject changes)
    {
        foreach (var (name, change) in changes.ToArray())
        {
            if (change is null)
                target.Remove(name);
            else if (change is JsonObject innerChanges && target[name] is JsonObject inner)
                Merge(inner, innerChanges);
            else
            {
                changes.Remove(name);
                target[name] = change;
            }
        }
    }
}

/// <summary>
/// How <see cref="RewardData"/> is read: strictly, members in camel case and enumerations by name. It is generated when the server
/// is compiled, since working it out by reflection held up every start by about half a second.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(RewardData))]
internal sealed partial class RewardDataReader : JsonSerializerContext;
