using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace WobbleGemDrop.Server.Http;

/// <summary>
/// The server's texts in the game's languages, from the data file's <c>translations</c>: each English text with its own in every
/// other language. In a text that comes from the data file, a "{0}" of the table stands for a number, so that "Win {0} levels"
/// also says "Win 5 levels". A text that the table lacks stays English.
/// </summary>
internal sealed partial class Wording
{
    public const string English = "en";

    private readonly Dictionary<string, Dictionary<string, string>> texts;
    private readonly List<(Regex English, Dictionary<string, string> Own)> patterns;

    public Wording(Dictionary<string, Dictionary<string, string>> translations)
    {
        texts = translations;
        patterns = [.. translations.Where(entry => entry.Key.Contains("{0}", StringComparison.Ordinal))
            .Select(entry => (new Regex("^" + Placeholder().Replace(Regex.Escape(entry.Key), @"(\d+)") + "$"), entry.Value))];
        Languages = [English, .. translations.Values.SelectMany(own => own.Keys).Distinct()];
    }

    public HashSet<string> Languages { get; }

    /// <summary>
    /// The language of a "lang" in the query, which the game adds to the pages that it opens in a browser, since the browser
    /// sends its own header; else the first language of the header that the table knows, by quality, leaving out those of
    /// quality 0, which the caller refuses; else English. Only a language of the table is ever answered, whatever the request says.
    /// </summary>
    public string LanguageOf(HttpRequest request)
    {
        // Read as the typed headers would read it, without loading their assembly (0.7 MB) for this one header.
        IList<StringWithQualityHeaderValue> languages =
            StringWithQualityHeaderValue.TryParseList(request.Headers.AcceptLanguage, out var parsed) ? parsed : [];
        var asked = languages
            .Where(entry => entry.Quality is not 0)
            .OrderByDescending(entry => entry.Quality ?? 1)
            .Select(entry => entry.Value.Value);
        return new[] { request.Query["lang"].ToString() }.Concat(asked).Select(Known).FirstOrDefault(tag => tag != null) ?? English;
    }

    /// <summary>
    /// The table's own name for a language tag such as "pt-BR", "pt_BR" (as a system's locale writes it) or "tl", or null for one
    /// that it does not know.
    /// </summary>
    private string? Known(string? tag)
    {
        var language = tag?.Split('-', '_')[0].ToLowerInvariant() switch { "tl" => "fil", var primary => primary };
        return language != null && Languages.TryGetValue(language, out var known) ? known : null;
    }

    /// <summary>A format of the server's own, such as "Reach level {0}", in the language, filled in.</summary>
    public string Say(string language, string format, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Own(format, language) ?? format, args);

    /// <summary>A text of the data file in the language.</summary>
    public string Say(string language, string text)
    {
        if (language == English)
            return text;
        if (Own(text, language) is { } own)
            return own;
        foreach (var (english, owns) in patterns)
        {
            if (english.Match(text) is { Success: true } match && owns.GetValueOrDefault(language) is { } pattern)
                return Placeholder().Replace(pattern, place => match.Groups[int.Parse(place.Groups[1].Value) + 1].Value);
        }

        return text;
    }

    /// <summary>A copy of a piece of the data file with each text in it that the table knows in the language.</summary>
    public JsonNode? Said(string language, JsonNode? node) => node switch
    {
        _ when language == English => node?.DeepClone(),
        JsonObject members => new JsonObject(members.Select(member => KeyValuePair.Create(member.Key, Said(language, member.Value)))),
        JsonArray items => new JsonArray([.. items.Select(item => Said(language, item))]),
        JsonValue value when value.TryGetValue(out string? text) => Say(language, text),
        _ => node?.DeepClone(),
    };

    private string? Own(string english, string language) =>
        texts.GetValueOrDefault(english)?.GetValueOrDefault(language) is { Length: > 0 } own ? own : null;

    [GeneratedRegex(@"\\?\{(\d)\\?}")]
    private static partial Regex Placeholder();
}
