/*
 * Checks when the rating guide opens and when it stays away, in a whole game run by GameHarness. A
 * test starts the game, sometimes with rating rules as the server's data, and asks through Opens
 * whether the guide came up. Restarts that move the clock stand between the askings, so what one
 * run stored decides the next. The last test measures the guide's title instead.
 */
using WobbleGemDrop.RewardSdk.Views.Rating;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class RatingTests
{
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void RatingEndsTheGuideForGoodAndOnlyAGoodOneLeadsToTheStore(int stars, bool opensStore)
    {
        using var game = GameHarness.Start();
        Assert.True(Opens(game));

        game.Tap($"Star{stars}");
        game.Tap("KPRateView/OK");

        Assert.Equal(opensStore, game.Desktop.OpenedLinks.Exists(link => link.AbsolutePath == "/links/store/1000000001"));
        // A whole day passes, so that a limit per day cannot be what keeps the guide away.
        game.Restart(after: TimeSpan.FromDays(1));
        Assert.False(Opens(game));
    }

    [Fact]
    public void AClosedGuideComesBackWithinTheDailyAndTotalLimits()
    {
        // The device's day, which the limit counts, turns at its midnight: the zone keeps 9:00 and 10:00 in one day.
        using var game = GameHarness.Start(new() { ServerData = """{"rating": {"dayLimit": 1, "totalLimit": 2}}""", Zone = TimeZoneInfo.Utc });
        List<bool> openings = [];

        // The hours add up to tries at 0, 1, 25 and 49. The second meets the limit of one a day,
        // the third falls on a new day, and the fourth meets the total of two.
        foreach (int hoursLater in new[] { 0, 1, 24, 24 })
        {
            game.Restart(after: TimeSpan.FromHours(hoursLater));
            openings.Add(Opens(game));
        }

        Assert.Equal([true, false, true, false], openings);
    }

    // A showing is counted on disk as it opens: a kill right after it must not give the day or the total one more.
    [Fact]
    public void AGuideKilledRightAfterItOpenedStillCountsTowardsItsLimits()
    {
        using var game = GameHarness.Start(new() { ServerData = """{"rating": {"dayLimit": 1, "totalLimit": 2}}""" });
        List<bool> openings = [Opens(game)];

        game.Restart(after: TimeSpan.FromDays(1));
        openings.Add(Opens(game));
        // The first round kills the game straight after the second opening and stays in the same
        // day. The second comes a day later, where only the total of two is left to refuse.
        foreach (TimeSpan later in new[] { TimeSpan.Zero, TimeSpan.FromDays(1) })
        {
            game.Restart(after: later, killed: later == TimeSpan.Zero);
            openings.Add(Opens(game));
        }

        Assert.Equal([true, true, false, false], openings);
    }

    [Theory]
    [InlineData("""{"versionLimit": "7,1"}""", true)]
    [InlineData("""{"versionLimit": "7, 1"}""", false)]
    [InlineData("""{"status": 0}""", false)]
    public void TheServerDecidesWhoIsAsked(string rules, bool opens)
    {
        using var game = GameHarness.Start(new() { ServerData = $$"""{"rating": {{rules}} }""" });
        Assert.Equal(opens, Opens(game));
        Assert.False(game.Shows("KPLoadingView"));
    }

    [Theory]
    [InlineData("ja")]
    [InlineData("hi")]
    [InlineData("ru")]
    [InlineData("fil")]
    public void TheQuestionStandsOnOneLineOfItsRibbon(string language)
    {
        using var game = GameHarness.Start(new() { Language = language });
        Assert.True(Opens(game));

        Label title = game.Find("KPRateView").GetAllBelow<Label>().Single(label => label.Owner.Name == "Title");
        // The size is taken after scaling, so a title squeezed onto one line by shrinking it below
        // 28 fails too.
        Assert.Equal((1, false), (title.LineCount, title.Overflows));
        Assert.InRange(title.FontSize * title.ShownScale, 28, 44);
    }

    private static bool Opens(GameHarness game)
    {
        RateGuideModel.OpenRateGuide();
        // A guide that is merely late would look like a refusal: a false answer rests on this
        // wait.
        game.Wait(0.2f);
        return game.Shows<KPRateView>();
    }
}
