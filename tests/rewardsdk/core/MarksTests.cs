namespace WobbleGemDrop.Tests.RewardSdk.Core;

public sealed class MarksTests
{
    private const string Key = "test_day_mark";

    private static readonly DateTime LastOfTheYear = new(2026, 12, 31, 12, 0, 0);

    // A day mark holds on its own day and on the day before it, as a clock set back gives, but not on a later one, across a new year
    // or on the same day of a later year; nor on a day further before it, as a clock that was a year ahead would leave it.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-1, true)]
    [InlineData(-2, false)]
    [InlineData(-365, false)]
    [InlineData(365, false)]
    public void ADayMarkHoldsUntilALaterDay(int daysLater, bool isSet)
    {
        using var stage = new TestStage();
        Marks.SetDay(Key, LastOfTheYear);
        DateTime now = LastOfTheYear.AddDays(daysLater);
        Assert.Equal(isSet, Marks.IsDay(Key, now));
        Assert.Equal(!isSet, Marks.TrySetDay(Key, now));
    }

    [Fact]
    public void ADayMarkNeverGoesBack()
    {
        using var stage = new TestStage();
        Marks.SetDay(Key, LastOfTheYear.AddDays(1));
        Marks.SetDay(Key, LastOfTheYear);
        Assert.True(Marks.IsDay(Key, LastOfTheYear.AddDays(1)));
    }

    // Older runs marked the day of the year: such a mark holds for that day, and a later day's mark takes its place.
    [Fact]
    public void AMarkOfTheDayOfTheYearHoldsForThatDay()
    {
        using var stage = new TestStage();
        SettingsStore.SetInt(Key, LastOfTheYear.DayOfYear);
        Assert.True(Marks.IsDay(Key, LastOfTheYear));
        Assert.False(Marks.IsDay(Key, LastOfTheYear.AddDays(-1)));
        Assert.True(Marks.TrySetDay(Key, LastOfTheYear.AddDays(1)));
        Assert.True(Marks.IsDay(Key, LastOfTheYear));
    }
}
