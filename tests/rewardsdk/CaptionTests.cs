using System.Text.RegularExpressions;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;
using WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;
using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;

namespace WobbleGemDrop.RewardSdk.Tests;

/// <summary>How captions meet what they name on a page.</summary>
public sealed partial class CaptionTests
{
    /// <summary>A wall that pays cash, whose totals are captioned.</summary>
    private const string CashWall = """
        {"offerWall": {"paysCash": true, "games": [{
          "prdId": "31001", "name": "Comet Cats", "package": "example.partner.cometcats",
          "image": "/pictures/tile-comet-cats.jpg", "homeImage": "/pictures/poster-comet-cats.jpg",
          "tasks": [{"id": 1, "level": 0, "coins": 1500}]}]}}
        """;

    // A colon between digits is a clock's, not a caption's.
    [GeneratedRegex(@"(?<!\d):|:(?!\d)")]
    private static partial Regex CaptionColon { get; }

    // A caption's colon with something after it, and whether a space parts them: "ID:123" and "友達の数: 43" are two forms.
    [GeneratedRegex(@"(?<!\d):(?=.)( ?)")]
    private static partial Regex ColonBeforeWords { get; }

    // These pages join some of their captions with a narrow colon and a space in code ("獲得: ", "ユーザーID: ", a task row's
    // "…: 0/3"): their data texts must not set a full-width one beside them, nor part the colon from what follows it otherwise.
    [Theory]
    [InlineData("en", "FriendRebateEntrance", "KPFriendRebateView")]
    [InlineData("en", "OldInvitedEntrance", "KPOldInvitedView")]
    [InlineData("en", "OfferWallEntrance", "KPIntegralWallView")]
    [InlineData("ja", "FriendRebateEntrance", "KPFriendRebateView")]
    [InlineData("ja", "OldInvitedEntrance", "KPOldInvitedView")]
    [InlineData("ja", "OfferWallEntrance", "KPIntegralWallView")]
    [InlineData("zh", "FriendRebateEntrance", "KPFriendRebateView")]
    [InlineData("zh", "OldInvitedEntrance", "KPOldInvitedView")]
    [InlineData("zh", "OfferWallEntrance", "KPIntegralWallView")]
    [InlineData("ja", "PointsMallEntrance", "KPPointsMallView")]
    [InlineData("ja", "CurrencyMallEntrance", "KPCurrencyMallView")]
    [InlineData("zh", "PointsMallEntrance", "KPPointsMallView")]
    [InlineData("zh", "CurrencyMallEntrance", "KPCurrencyMallView")]
    public void APageWritesItsColonsOneWay(string language, string entrance, string page)
    {
        TestOptions options = new TestOptions { Country = language == "ja" ? "JP" : "US", Language = language, ServerData = CashWall }.WithSettings(
            (KPGuideView_FriendRebate.SeenKey, 1), (KPGuideView_OldInvited.SeenKey, 1), (KPGuideView_PointsMall.SeenKey, 1),
            (KPGuideView_PointsMall_NewUser.SeenKey, 1), (KPGuideView_IntegralWall.SeenKey, 1));
        using var game = GameHarness.Start(options);
        game.Tap(entrance);
        game.Wait(1);

        List<string> texts = [.. Scene.FindAll<Label>()
            .Where(label => label.IsRunning && label.Owner.Path.Contains($"/{page}/", StringComparison.Ordinal))
            .Select(label => label.Text)];
        Assert.Contains(texts, text => CaptionColon.IsMatch(text));
        Assert.DoesNotContain(texts, text => text.Contains('：'));
        string[] forms = [.. texts.SelectMany(text => ColonBeforeWords.Matches(text)).Select(colon => colon.Value).Distinct()];
        Assert.True(forms.Length <= 1, $"Colons both with and without a space after them: {string.Join(" | ", texts.Where(text => ColonBeforeWords.IsMatch(text)))}");
    }
}
