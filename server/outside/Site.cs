using System.Net;
using System.Text;

namespace WobbleGemDrop.Server.Outside;

internal sealed record PageText(string Title, string[] Paragraphs, string Image = "/pictures/banner-gems.gif");

/// <summary>What a player's browser and the game's image loader fetch: pages, pictures and the advert materials.</summary>
internal static class Site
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

    public static Reply Render(PageText page)
    {
        var html = Encoding.UTF8.GetString(Embedded.Read("page.html"))
            .Replace("{title}", WebUtility.HtmlEncode(page.Title))
            .Replace("{image}", WebUtility.HtmlEncode(page.Image))
            .Replace("{text}", string.Concat(page.Paragraphs.Select(text => $"<p>{WebUtility.HtmlEncode(text)}</p>")));
        return new Reply("text/html; charset=utf-8", Encoding.UTF8.GetBytes(html));
    }

    private static Reply Named(Call call, string name) =>
        Render(call.Data.Pages.GetValueOrDefault(name) ?? throw Refusal.NotFound.AsException());
}
