/*
 * Checks what Data and UtilsTableData write to the SettingsStore and how they read it back,
 * damaged text included. Tables are kept as "key/value|" and lists as "value|", so the tests set
 * raw text, run it through the helpers and compare the text or values that come out. The last test
 * sets a stored day against the stage's clock to see when the day's count of levels is cleared.
 */
namespace WobbleGemDrop.Framework.Tests;

public sealed class StoredDataTests : IDisposable
{
    private readonly TestStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void AFreshInstallHasItsDefaultsAndTwoPropertiesKeepTheirOddKeys()
    {
        Assert.Equal([3, 3, 3, 0, 11, -1], [Data.BombCount, Data.RefreshCount, Data.BrushCount, Data.Level, Data.GuideStep, Data.WeMedia]);

        Data.CardCount = 4;
        Data.PropGuide = "1,0,0,0";
        stage.Restart();

        Assert.Equal((4, "1,0,0,0"), (SettingsStore.GetInt("PopBoxCount"), SettingsStore.GetString("BoxReward")));
        // Reading a default above has not stored it.
        Assert.False(SettingsStore.Has("BombCount"));
    }

    /// <summary>
    /// An entry counts only once its "|" closes it, so "7/0" at the end is lost. A number that
    /// cannot be read or overflows becomes 0. For a repeated key the later entry wins, a third part
    /// is ignored, and "8", which has no "/", is dropped.
    /// </summary>
    [Theory]
    [InlineData("3/1|-7/0|", "3/1|-7/0|")]
    [InlineData("3/1|7/0", "3/1|")]
    [InlineData("x/1|4/y|5/99999999999|", "0/1|4/0|5/0|")]
    [InlineData("3/1|3/2/9|8|", "3/2|")]
    [InlineData("", "")]
    public void AStoredTableIsReadForgivingly(string stored, string writtenBack)
    {
        SettingsStore.SetString("table", stored);

        UtilsTableData.SaveDatas("table", UtilsTableData.GetIntIntDatasFromCache("table"));

        // The fallback "absent" tells an empty table that was written from one that was never
        // stored.
        Assert.Equal(writtenBack, SettingsStore.GetString("table", "absent"));
    }

    [Theory]
    [InlineData("a/b", "c")]
    [InlineData("a", "b/c")]
    [InlineData("a|b", "c")]
    [InlineData("a", "b|")]
    [InlineData("2026/12/29", "")]
    public void AnEntryThatHoldsASeparatorIsRefusedAndTheStoredTableKept(string name, string value)
    {
        SettingsStore.SetString("table", "kept/1|");
        // A good entry goes along with the bad one, so a save that wrote part of the table before
        // refusing would show in the stored text.
        Dictionary<string, string> table = new() { ["first"] = "1", [name] = value };

        var refusal = Assert.Throws<ArgumentException>(() => UtilsTableData.SaveDatas("table", table));

        Assert.Contains(name.Contains('/') || name.Contains('|') ? name : value, refusal.Message, StringComparison.Ordinal);
        Assert.Equal("kept/1|", SettingsStore.GetString("table"));
    }

    [Fact]
    public void ListsRefuseOnlyTheEntrySeparatorAndTablesStoredBeforeReadAsTheyDid()
    {
        Assert.Throws<ArgumentException>(() => UtilsTableData.SaveDatas("list", new[] { "a", "b|c" }));
        UtilsTableData.SaveDatas("list", new[] { "2026/12/29", "-4" });
        Assert.Equal("2026/12/29|-4|", SettingsStore.GetString("list"));

        // "f" has no value and is dropped, while "/g" keeps its empty key. In the numbers, the
        // empty entry and "x" read as 0 and the spaces around 7 do no harm.
        SettingsStore.SetString("texts", "a/b|c/d/e|f|/g|");
        SettingsStore.SetString("numbers", "5||-6| 7 |x|");
        Assert.Equal(new Dictionary<string, string> { ["a"] = "b", ["c"] = "d", [""] = "g" }, UtilsTableData.GetStringStringDatasFromCache("texts"));
        Assert.Equal([5, 0, -6, 7, 0], UtilsTableData.GetIntListFromCache("numbers"));
        Assert.Equal([5L, 0, -6, 7, 0], UtilsTableData.GetLongListFromCache("numbers"));
    }

    // A day before, as a clock set back a day leaves it, keeps its count; one further ahead, as a clock a year ahead leaves, does not.
    [Theory]
    [InlineData(0, 0, 0, 5, 2026)]
    [InlineData(2026, 3, 9, 0, 2026)]
    [InlineData(2025, 12, 31, 0, 2026)]
    [InlineData(2026, 3, 10, 5, 2026)]
    [InlineData(2026, 3, 11, 5, 2026)]
    [InlineData(2026, 3, 12, 0, 2026)]
    [InlineData(2027, 1, 1, 0, 2026)]
    public void OnlyALaterDayClearsTheLevelsPassedToday(int year, int month, int day, int levels, int storedYear)
    {
        (Data._Year, Data._Month, Data._Day) = (year, month, day);
        // The stage's day is 2026/3/10: a count from the 9th reads as 0, those of the 10th and the
        // 11th stay 5, and so does one whose day was never set (0/0/0).
        SettingsStore.SetInt("_Level", 5);

        // Read before any daily check has run, as by a page opened on a game left running across midnight.
        Assert.Equal(levels, Data._Level);
        TimeHelper.SignUpdate();

        // The check must agree with the earlier read, and it moves a stored year of 0, 2025 or
        // 2027 to 2026.
        Assert.Equal((levels, storedYear), (Data._Level, Data._Year));
    }
}
