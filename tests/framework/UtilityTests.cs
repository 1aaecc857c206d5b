/*
 * Checks the static helpers for times, texts, weighted picks, colours, collections and counting
 * numbers. Most tests call a helper with fixed input and compare the result, with no scene needed.
 * The number that counts up is the exception: it runs over the stage's time, so its test adds a
 * DelayComponent and waits.
 */
using System.Globalization;

namespace WobbleGemDrop.Framework.Tests;

public sealed class UtilityTests : IDisposable
{
    // The device keeps UTC, so that its clock reads the hours of the times in Unix seconds.
    private readonly TestStage stage = new(new TestOptions { Zone = TimeZoneInfo.Utc });

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds; the short form leaves the hour out. Hours
    /// are not turned into days, so 72 of them stay "72:00:00".
    /// </summary>
    [Theory]
    [InlineData(59, true, "00:59")]
    [InlineData(3725, true, "02:05")]
    [InlineData(3725, false, "01:02:05")]
    [InlineData(72 * 3600, false, "72:00:00")]
    public void SecondsBecomeAClockText(long seconds, bool isShort, string expected) =>
        Assert.Equal(expected, TimeHelper.TimeText(seconds, isShort));

    [Fact]
    public void TimesAreCountedFrom1970()
    {
        long now = stage.Options.Now.ToUnixTimeSeconds();

        Assert.Equal("2026/03/10 09:00:00", TimeHelper.LongToTime(now));
        // Of 30 seconds, 10 have passed and 20 remain. After 40 the result is 0, not -10.
        Assert.Equal((20, 0), (TimeHelper.TimeRemainingSeconds(now - 10, 30), TimeHelper.TimeRemainingSeconds(now - 40, 30)));
        // The end itself counts as expired: 29 seconds are too few, 30 are enough.
        Assert.Equal((false, true), (TimeHelper.Expired(now - 29, 30), TimeHelper.Expired(now - 30, 30)));
    }

    [Fact]
    public void TextsAreFormattedAndSplitAlikeInEveryCulture()
    {
        // This culture swaps comma and point, so a helper that followed it would write "0,5" or
        // misread "0.5" below.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = ",", NumberGroupSeparator = "." } };

        // The format "D4" has no effect: 42 does not become "0042".
        Assert.Equal("42 of 0.5", StringUtils.StringAppendFormat("{0:D4} of {1}", 42, 0.5));
        Assert.Equal("", StringUtils.StringAppendFormat("alone"));
        // Parts that are empty or no number become 0 and keep their place, whereas the split into
        // texts below drops a row left empty once its "#" is removed.
        Assert.Equal([3, 0, 0], StringUtils.StringSplitIntValue("3,x,", ','));
        Assert.Equal([["a", "b"], ["c"]], StringUtils.StringSplitValue("#a,b;#;c", ';', ',', "#"));
        Assert.Equal([[new(1, 0.5f, 10), new(2, 50, 20)]], StringUtils.StringSplitValue("1,0.5,10;2,50,20|", '|', ';', ','));
    }

    /// <summary>
    /// "sum" adds the weights up until they reach the roll: 51 passes 50.5 but not 100.5, so it
    /// picks 20. "each" holds every weight against the roll by itself and picks at most once per
    /// group: 51 beats 50.5 and 50, but not the 60 of the second group. For the rows, 101 is above
    /// both weights but within their sum of 110, so only "row sum" picks b.
    /// </summary>
    [Theory]
    [InlineData(50, "sum 10, each 0/10, each 1/30, row a, row sum a")]
    [InlineData(51, "sum 20, each 1/30, row b, row sum b")]
    [InlineData(101, "row sum b")]
    public void EachWeightedPickFollowsItsOwnRule(int roll, string expected)
    {
        const string Groups = "1,50.5,10;2,50,20|3,60,30";
        const string Rows = "a,50;b,60";
        List<string> picks = [];

        // Each range leaves one possible roll, which makes the random pick certain.
        RandomUtils.RandomToDoSomething(Groups, '|', ';', ',', roll, roll + 1, (_, _, value, _) => picks.Add($"sum {value}"));
        RandomUtils.RandomToDoSomething(Groups, '|', ';', ',', roll, roll, (group, _, _, _, value) => picks.Add($"each {group}/{value}"));
        RandomUtils.RandomToDoSomething(Rows, ';', ',', roll, roll + 1, row => picks.Add($"row {row[0]}"));
        // The cast selects the overload for floats; without it, this would call the same method as
        // the line above.
        RandomUtils.RandomToDoSomething(Rows, ';', ',', (float)roll, roll, row => picks.Add($"row sum {row[0]}"));

        Assert.Equal(expected, string.Join(", ", picks));
    }

    // A toast's text is cut to a few lines, never between the halves of a character nor inside a tag, which would show as text.
    [Theory]
    [InlineData("0123456789", "0123456789")]
    [InlineData("0123456789A", "0123456789\u2026")]
    [InlineData("012345678\U0001F600", "012345678\u2026")]
    [InlineData("Wait <color=\"#FFED36\">3</color> levels", "Wait \u2026")]
    [InlineData("Wait <b>3</b> levels", "Wait <b>3\u2026")]
    [InlineData("<3 <3 <3 <3 <3", "<3 <3 <3 <\u2026")]
    public void AShortenedTextEndsBetweenCharactersAndOutsideTags(string text, string expected) =>
        Assert.Equal(expected, StringUtils.Shortened(text, 10));

    [Fact]
    public void ColoursSurviveTheTripThroughText()
    {
        Assert.Equal("F7995380", ColorUtils.ColorToHex(ColorUtils.HexToColor("f7995380")));
        // A colour without alpha becomes opaque, hence the FF at the end.
        Assert.Equal("7CD478FF", ColorUtils.ColorToHex(ColorUtils.String2Color("#7cd478")));
        Assert.Equal("FF0000FF", ColorUtils.ColorToHex(ColorUtils.String2Color("red")));
        // Text that is no colour gives a clear one instead of an exception.
        Assert.Equal(Color.Clear, ColorUtils.String2Color("#nonsense"));
    }

    [Fact]
    public void ABreakEndsOnlyTheWalkThatIsRunning()
    {
        List<int> seen = [];

        UtilsCollections.ListDoSomething([5, 6, 7], (item, _) => SeeUpTo6(item));
        UtilsCollections.DicDoSomething(new Dictionary<int, int> { [4] = 0, [6] = 0, [8] = 0 }, (key, _) => SeeUpTo6(key));

        // The list stops at 6 and never shows 7. The dictionary still starts at 4, so the first
        // break was not carried over, and its own break keeps 8 out.
        Assert.Equal([5, 6, 4, 6], seen);

        void SeeUpTo6(int item)
        {
            seen.Add(item);
            if (item == 6)
                UtilsCollections.Break();
        }
    }

    [Fact]
    public void ANumberCountsUpToItsExactTotal()
    {
        Scene.Create("Root").Add<DelayComponent>();
        List<float> shown = [];
        float? atEnd = null;

        StringUtils.DynamicDigital(0.3f, 45, 1000, shown.Add, () => atEnd = shown[^1]);
        stage.Wait(0.4f);

        Assert.InRange(shown[0], 1000, 1010);
        // The end callback reads the last number shown, so the exact total of 1000 + 45 must be
        // shown before it runs.
        Assert.Equal(1045, atEnd);
    }
}
