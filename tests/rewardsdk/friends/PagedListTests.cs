using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends;

namespace WobbleGemDrop.RewardSdk.Tests.Friends;

/// <summary>A paged list driven by hand: each request waits until the test answers it, as late, as often and in what order it likes.</summary>
public sealed class PagedListTests
{
    private readonly List<(int Page, Action<IReadOnlyList<string>> Success, Action Fail)> asked = [];
    private readonly PagedList<string> list;

    public PagedListTests() => list = new((page, success, fail) => asked.Add((page, success, fail)), _ => { }) { FullPage = 2 };

    [Fact]
    public void PagesFollowOneAnotherUntilAShortOrEmptyOneEndsThem()
    {
        list.Start(["a", "b"]);
        list.LoadNext();
        list.LoadNext();
        Assert.Single(asked);
        asked[0].Success([]);
        list.LoadNext();
        Assert.False(list.HasNextPage);
        Assert.Equal(["a", "b"], list.Rows);

        list.Start([]);
        list.LoadNext();
        asked[^1].Success(["c", "d"]);
        list.LoadNext();
        asked[^1].Success(["e"]);
        list.LoadNext();
        Assert.Equal([2, 2, 3], asked.Select(request => request.Page));
        Assert.Equal(["c", "d", "e"], list.Rows);
        Assert.Equal("e", list.Rows[2]);
        Assert.False(list.HasNextPage);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Rows[3]);
    }

    [Fact]
    public void AnAnswerGivenTwiceIsTakenOnce()
    {
        list.Start(["a", "b"]);
        list.LoadNext();
        asked[0].Success(["c", "d"]);
        asked[0].Success(["c", "d"]);
        asked[0].Fail();
        list.LoadNext();
        asked[1].Success(["e"]);
        Assert.Equal([2, 3], asked.Select(request => request.Page));
        Assert.Equal(["a", "b", "c", "d", "e"], list.Rows);
    }

    /// <summary>
    /// A list started again, as on a reload, while a page of the old rows is on its way: that page belongs to the rows before, and
    /// the new list asks for its own page at once.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APageOnItsWayWhenTheListStartsAgainIsLeftOut(bool oldPageSucceeds)
    {
        list.Start(["old 1", "old 2"]);
        list.LoadNext();
        list.Start(["new 1", "new 2"]);
        list.LoadNext();
        Assert.Equal([2, 2], asked.Select(request => request.Page));

        if (oldPageSucceeds)
            asked[0].Success(["old 3", "old 4"]);
        else
            asked[0].Fail();
        list.LoadNext();
        Assert.Equal(2, asked.Count);

        asked[1].Success(["new 3", "new 4"]);
        Assert.Equal(["new 1", "new 2", "new 3", "new 4"], list.Rows);
    }
}
