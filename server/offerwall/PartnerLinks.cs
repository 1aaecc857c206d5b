using WobbleGemDrop.Server.Outside;

namespace WobbleGemDrop.Server.OfferWall;

/// <summary>The attribution links of the partner games. They carry the player's invitation code in place of a token.</summary>
internal static class PartnerLinks
{
    public const string Root = "/links/game/";

    public static object Open(Call call)
    {
        var prdId = call.Path[Root.Length..];
        var game = Array.Find(call.Data.OfferWall.Games, game => game.PrdId == prdId) ?? throw Refusal.NotFound.AsException();

        // One form of the link has the code in its query, the other inside a JSON label.
        var inviteCode = (Fields.OfJson(call.Fields.Optional("label")) ?? call.Fields).Optional("bindCode");
        if (Account.WithInviteCode(call.Database, inviteCode) is { } account)
            game.Visits(new Player(account, call.State, call.Now)).Add();

        return Site.Render(call, new PageText(game.Name, ["This partner game is a sample: there is nothing to install."], game.Image));
    }
}
