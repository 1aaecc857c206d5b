using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace WobbleGemDrop.Server.Outside;

internal sealed record PageText(string Title, string[] Paragraphs, string Image = "/pictures/banner-gems.gif");

/// <summary>What a player's browser and the game's image loader fetch: pages, pictures and the advert materials.</summary>
internal static partial class Site
{
    public const string LinkRoot = "/links/";

    public static object Materials(Call call)
    {
        Refusal.Unless(call.Fields.Optional("app_key") != "", Refusal.Malformed("app_key"));
        return call.WithAddresses(call.Data.Materials)!;
    }

    /// <summary>Only the first step below the root names the page, so a client may append an id to a link.</summary>
    public static object Link(Call call) => Named(call, call.Path[LinkRoot.Length..].Split('/')[0]);

    public static object Privacy(Call call) => Named(call, "privacy");

    /// <summary>The name selects an embedded file and never reaches the file system.</summary>
    public static object Picture(Call call)
    {
        var bytes = Embedded.Find(call.Path.TrimStart('/')) ?? throw Refusal.NotFound.AsException();
        var type = Path.GetExtension(call.Path) switch
        {
            ".gif" => "image/gif",
            ".jpg" => "image/jpeg",
            _ => "image/png",
        };
        return new Reply(type, bytes);
    }

    /// <summary>The page in the caller's language. Its texts are English in the data file and translated as the replies' are.</summary>
    public static Reply Render(Call call, PageText page)
    {
        Dictionary<string, string> places = new()
        {
            ["language"] = WebUtility.HtmlEncode(call.Language),
            ["title"] = WebUtility.HtmlEncode(call.Say(page.Title)),
            ["image"] = WebUtility.HtmlEncode(page.Image),
            ["text"] = string.Concat(page.Paragraphs.Select(text => $"<p>{WebUtility.HtmlEncode(call.Say(text))}</p>")),
        };

        // In one pass, so that no text that is filled in is searched for a place again.
        var html = Place().Replace(Encoding.UTF8.GetString(Embedded.Read("page.html")), place => places[place.Groups[1].Value]);
        return new Reply("text/html; charset=utf-8", Encoding.UTF8.GetBytes(html));
    }

    [GeneratedRegex(@"\{(language|title|image|text)\}")]
    private static partial Regex Place();

    private static Reply Named(Call call, string name) =>
        Render(call, call.Data.Pages.GetValueOrDefault(name) ?? throw Refusal.NotFound.AsException());
}
