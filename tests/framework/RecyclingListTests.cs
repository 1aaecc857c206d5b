/*
 * Checks the scrolling lists: which entries are in view at an offset, where their rows stand, how
 * few rows are made, and how seldom entries are read, measured or bound. A test builds a list on
 * the shared page, with BuildList or one of ScrollList's own methods, changes its offset or
 * entries, and steps the stage so that a frame runs before it looks. Binders name a row after its
 * entry and the helpers at the end parse those names, so results compare as plain numbers. Work
 * that must fall inside a frame goes through InTheNextUpdate.
 */
using WobbleGemDrop.Framework.Lists;

namespace WobbleGemDrop.Framework.Tests;

public sealed class RecyclingListTests : IDisposable
{
    private readonly TestStage stage = new();
    /// <summary>
    /// Field initialisers run in textual order, so the stage stands before the page is created;
    /// keep the two in this order. xUnit makes a new instance for each test case, so no case sees
    /// another's page.
    /// </summary>
    private readonly SceneObject page = Scene.Create("UIMain").Add<Canvas>().Owner;

    public void Dispose() => stage.Dispose();

    // A run read in place, less what it leaves out, reads as a copy of those entries would, both ways, wherever the gaps fall:
    // at the ends, side by side, or none.
    [Theory]
    [InlineData("..........")]
    [InlineData("x.x.x.x.x.")]
    [InlineData("xx...xx..x")]
    [InlineData(".xxxxxxxx.")]
    [InlineData("xxxxxxxxxx")]
    public void AStretchReadsAsACopyOfTheEntriesThatItShows(string leftOut)
    {
        // Entries start at 100 so that a value can't be mistaken for an index: a method that
        // returned one for the other would fail.
        int[] entries = [.. Enumerable.Range(100, leftOut.Length)];
        var stretch = new Stretch<int>();
        stretch.ShowWhere(entries, entry => leftOut[entry - 100] == '.');
        int[] copy = [.. entries.Where(entry => leftOut[entry - 100] == '.')];

        Assert.Equal(copy, stretch);
        // SourceIndexOf goes from a place in the stretch to one in the source. With "x.x.x.x.x."
        // place 0 is source index 1, and place 1 is index 3.
        Assert.Equal(copy, Enumerable.Range(0, stretch.Count).Select(index => entries[stretch.SourceIndexOf(index)]));
        // IndexAt goes the other way, and gives -1 for an entry left out, as Array.IndexOf does.
        // With "x.x.x.x.x." source indexes 0 to 3 give -1, 0, -1, 1.
        Assert.Equal(
            entries.Select(entry => Array.IndexOf(copy, entry)),
            Enumerable.Range(0, entries.Length).Select(stretch.IndexAt));
        // The first index past the end must throw, though the source may have an entry there; when
        // all are left out, that index is 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => stretch[copy.Length]);
    }

    [Theory]
    [InlineData(false, 1, 9)]
    [InlineData(false, 3, 24)]
    [InlineData(true, 1, 9)]
    [InlineData(true, 3, 24)]
    public void AFewItemsShowEveryEntryInViewWhereverTheListIsScrolled(bool isHorizontal, int perLine, int itemCount)
    {
        (UIRecycleList list, ScrollView view) = BuildList(isHorizontal, perLine, entries: 100);
        // A view of 650 touches at most eight lines of 100, as at offset 51. Three per line make
        // 24 items, which is exactly eight lines; one per line makes nine, one to spare.
        Assert.Equal(itemCount, list.Owner.Children.Count);

        // The offsets go on by a little, by a leap and to the far end, then back, so items are
        // reused in both directions. The larger of the two ranges is taken so that one loop serves
        // lists of either direction.
        foreach (float offset in new[] { 0, 130, 1777, Math.Max(view.Range.X, view.Range.Y), 420, 0 })
        {
            view.Offset = new Vector2(offset);
            stage.Step();
            IEnumerable<int> inView = Enumerable.Range(0, 100)
                .Where(index => index / perLine * 100 + 100 > offset && index / perLine * 100 < offset + 650);
            Assert.Equal(inView, EntriesInView(list, view));
        }
    }

    [Fact]
    public void TheListJumpsToAnEntryAndFollowsItsCountDown()
    {
        (UIRecycleList list, ScrollView view) = BuildList(isHorizontal: false, perLine: 3, entries: 100);

        list.MoveToIndex(61);
        list.MoveToIndex(100);
        Assert.Equal(60, EntriesInView(list, view)[0]);

        // The view stands at 2000, but five entries fill just two lines, or 200. The position
        // isn't reset, so the wait gives the view time to come back to them.
        list.UpdateCount(5, pResetPos: false);
        stage.Wait(2);
        Assert.Equal([0, 1, 2, 3, 4], EntriesInView(list, view));

        list.UpdateCount(0, pResetPos: true);
        Assert.Equal(0, view.Content!.Height);
        // With no entries the items are hidden, and none may be left active with an old entry's
        // name.
        Assert.DoesNotContain(list.Owner.Children, item => item.Active);
    }

    [Fact]
    public void DraggingTheScrollBarToItsEndShowsTheLastEntries()
    {
        (UIRecycleList list, ScrollView view) = BuildList(isHorizontal: false, perLine: 1, entries: 100);

        stage.Drag(Touching.ScreenPointOf(view.VerticalBar!.Thumb), new Vector2(700, 10));

        // The column is 10,000 long and the view 650, so the end is at offset 9350. Entry 93 spans
        // 9300 to 9400 and is half in view.
        Assert.Equal([93, 94, 95, 96, 97, 98, 99], EntriesInView(list, view));
        Assert.Equal(view.VerticalBar.Owner.WorldBounds.Min.Y, view.VerticalBar.Thumb.WorldBounds.Min.Y, 0.001f);
    }

    [Fact]
    public void ADraggedCopyFollowsThePointerUntilItIsLetGo()
    {
        Image source = page.AddImage("Kit/coin", 100).Solid();
        source.Owner.Add<EasyScollView>();
        stage.Step();

        stage.Stage.Input.QueueDown(Device.ScreenSize / 2);
        stage.Stage.Input.QueueMove(new Vector2(100, 900));
        // Press and move are queued for the same step, so the copy has to appear and reach the
        // pointer within one frame.
        stage.Step();
        SceneObject icon = stage.Find("UIMain/icon");
        Assert.True(Vector2.Distance(new Vector2(100, 900), Touching.ScreenPointOf(icon)) < 0.1f);
        Assert.Equal((source.Sprite, 128), (icon.Require<Image>().Sprite, icon.Width));

        stage.Stage.Input.QueueUp(new Vector2(100, 900));
        stage.Step();
        // The reference was taken before the release, so it can still be asked whether the copy is
        // gone.
        Assert.False(icon.IsAlive);
    }

    [Fact]
    public void AScrollListOfThousandsOfRowsMakesOnlyThoseInViewAndBindsThemAsItScrolls()
    {
        List<int> entries = [.. Enumerable.Range(0, 5000)];
        ScrollList list = ScrollList.AddTo(page.AddArea("Holder", 600, 650), spacing: 10);
        int made = 0;
        // The binder checks that entry and index agree. "misplaced" isn't a number, so a wrong
        // pair in view makes RowsInView throw when it parses the name.
        list.ShowRows(entries, 90, each => { made++; return each.Content.AddArea("Row"); }, (row, entry, index) => row.Name = $"{entry}" == $"{index}" ? $"{entry}" : "misplaced");
        stage.Step();

        foreach (float offset in new[] { 0, 45, 100, 250_000, 12_345, list.View.Range.Y, 0 })
        {
            list.View.Offset = new Vector2(0, offset);
            stage.Step();
            IEnumerable<int> inView = entries.Where(entry => entry * 100 + 90 > offset && entry * 100 < offset + 650);
            Assert.Equal(inView, RowsInView(list));
        }

        // About seven rows fit in 650 at 100 apiece. The bound covers all the jumps above
        // together, so rows must be reused and not made anew after a leap.
        Assert.InRange(made, 7, 10);
        // The spacing lies between rows and not after the last one, hence the 10 taken off.
        Assert.Equal(5000 * 100 - 10, list.Content.Height, 0.01f);

        // Entries that come later show as the list reaches them.
        entries.AddRange(Enumerable.Range(5000, 3));
        // The list holds the same List object and isn't told of the change. This step lets it take
        // up the new count, so that the range read next reaches the added entries.
        stage.Step();
        list.View.Offset = list.View.Range;
        stage.Step();
        Assert.Equal([5001, 5002], RowsInView(list)[^2..]);
        Assert.InRange(made, 7, 10);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AListOfTensOfThousandsReadsOnlyWhatItShowsWhenItOpensAndMeasuresTheRestAsItGoes(bool isOneHeight)
    {
        const int Count = 50_000;
        var entries = new CountedReads(Count);
        // Even entries are 90 high and odd ones 40, so with the spacing a pair takes 100 + 50.
        var kind = new RowKind<int>(each => each.Content.AddArea("Row"), entry => entry % 2 == 0 ? 90 : 40);
        ScrollList list = ScrollList.AddTo(page.AddArea("Holder", 600, 650), spacing: 10);

        // As a page shows a reply's rows in a frame of its own.
        page.Add(new InTheNextUpdate()).Does = () =>
        {
            if (isOneHeight)
                list.ShowRows(entries, 90, each => each.Content.AddArea("Row"), (row, entry, _) => row.Name = $"{entry}");
            else
                list.ShowRows(entries, _ => kind, (row, entry, _) => row.Name = $"{entry}");
        };
        stage.Step();

        // Each entry measured is read twice, for its kind and for its height; one that is bound once more.
        Assert.InRange(entries.Reads, 1, isOneHeight ? 40 : 10_000);
        float whole = isOneHeight ? (Count * 100) - 10 : (Count / 2 * (100 + 50)) - 10;
        // The other entries are measured over the frames of this wait; until then the content's
        // height isn't the true sum.
        if (!isOneHeight)
            stage.Wait(0.5f);
        Assert.Equal(whole, list.Content.Height, 0.01f);

        // Once all are measured, a step to the far end places the last rows where a list measured at once would.
        entries.Reads = 0;
        list.View.Offset = list.View.Range;
        stage.Step();
        Assert.Equal(Count - 1, RowsInView(list)[^1]);
        SceneObject last = RowNamed(list, $"{Count - 1}");
        // Anchored Y falls as rows go down, so it is negated to give the distance from the top.
        // Entry 49,999 is odd: its top is 40 above the end of 3,749,990, at 3,749,950.
        Assert.Equal((whole - (isOneHeight ? 90 : 40), isOneHeight ? 90 : 40), (-last.AnchoredPosition.Y, last.Height));
        Assert.InRange(entries.Reads, 1, 40);

        // Nothing changes, so nothing is read again.
        entries.Reads = 0;
        stage.Step();
        Assert.Equal(0, entries.Reads);
    }

    [Fact]
    public void RowsOfSeveralKindsAndHeightsAreMadeOnlyInViewEachAtItsOwnPlaceBelowTheHeading()
    {
        const float Spacing = 10;
        const float HeadingHeight = 120;
        HashSet<int> gone = [];
        List<int> entries = [.. Enumerable.Range(0, 3000)];
        // The tests run from left to right: entry 19 has no height, though 19 % 4 is 3. Entries 0
        // to 3 are 50, 90, 130 and 230 high.
        float HeightOf(int entry) => gone.Contains(entry) || entry % 10 == 9 ? 0 : entry % 4 == 3 ? 230 : 50 + entry % 3 * 40;
        Dictionary<string, int> made = new() { ["Tall"] = 0, ["Short"] = 0 };
        RowKind<int> KindOf(string name) => new(each => { made[name]++; return each.Content.AddArea(name); }, HeightOf);
        (RowKind<int> tall, RowKind<int> low) = (KindOf("Tall"), KindOf("Short"));

        ScrollList list = ScrollList.AddTo(page.AddArea("Holder", 600, 650), Spacing);
        // The heading is the content's first child before any row is made. The list has to keep it
        // there and begin its rows below it, which keepsFirst: 1 asks for.
        list.Content.AddArea("Heading", 0, HeadingHeight);
        list.ShowRows(
            entries,
            entry => entry % 4 == 3 ? tall : low,
            (row, entry, index) => row.Name = $"{row.Name.Split(':')[0]}:{(entry == index ? entry : -1)}",
            keepsFirst: 1);
        stage.Step();

        // The -1 isn't a position: it marks the last pass, which empties entries 0 to 39 and looks
        // again from offset 0.
        foreach (float offset in new[] { 0, 77, 5000, 123_456, list.View.Range.Y, 33_333, 0, -1 })
        {
            if (offset < 0)
            {
                // Entries that change in place take their new room once the list is told.
                gone.UnionWith(Enumerable.Range(0, 40));
                list.Refresh();
            }

            list.View.Offset = new Vector2(0, Math.Max(offset, 0));
            stage.Step();
            float top = HeadingHeight + Spacing;
            Dictionary<int, float> tops = [];
            // An entry of no height takes no spacing either. The first tops are 130, 190, 290 and
            // 430; once entries 0 to 39 are gone, entry 40 stands at 130.
            foreach (int entry in entries.Where(entry => HeightOf(entry) > 0))
            {
                tops[entry] = top;
                top += HeightOf(entry) + Spacing;
            }

            float from = list.View.Offset.Y;
            List<int> inView = [.. tops.Keys.Where(entry => tops[entry] < from + 650 && tops[entry] + HeightOf(entry) > from)];
            // The list may hold rows just outside the view, so those that don't overlap it are
            // dropped. Shrinking the bounds by a hair keeps out a row that merely touches the
            // edge.
            List<SceneObject> rows = [.. RowsOf(list).Where(row => row.WorldBounds.Overlaps(list.Owner.WorldBounds.Shrunk(0.001f)))];
            Assert.Equal(inView, rows.Select(row => int.Parse(row.Name.Split(':')[1])).Order());
            foreach (SceneObject row in rows)
            {
                int entry = int.Parse(row.Name.Split(':')[1]);
                // The binder keeps the part of the name before the colon, which was set when the
                // row was made. A tall row reused for a short entry would show here.
                Assert.Equal(entry % 4 == 3 ? "Tall" : "Short", row.Name.Split(':')[0]);
                Assert.Equal((tops[entry], HeightOf(entry)), (-row.AnchoredPosition.Y, row.Height));
            }

            Assert.Equal(top - Spacing, list.Content.Height, 0.01f);
            Assert.Equal("Heading", list.Content.Children[0].Name);
        }

        // The count spans both kinds and all the passes, so rows of a kind must be reused as the
        // view leaps about.
        Assert.InRange(made["Tall"] + made["Short"], 6, 20);
    }

    [Fact]
    public void RefreshesInOneFrameBindTheRowsOnceAndAnEntryNamedAloneIsMeasuredAlone()
    {
        List<int> entries = [.. Enumerable.Range(0, 5000)];
        float grown = 0;
        int measured = 0;
        int bound = 0;
        var kind = new RowKind<int>(each => each.Content.AddArea("Row"), entry => { measured++; return entry == 3 ? 90 + grown : 90; });
        ScrollList list = ScrollList.AddTo(page.AddArea("Holder", 600, 650), spacing: 10);
        list.ShowRows(entries, _ => kind, (row, entry, _) => { bound++; row.Name = $"{entry}"; });
        stage.Step();
        // Counts the rows that now show an entry, which is how many binds a single pass over them
        // makes.
        int Bound() => list.Content.Children.Count(row => row.Active && int.TryParse(row.Name, out _));

        // As a tap that opens a panel asks: once for the panel, once for the frames of the cells, once for what the panel holds.
        (measured, bound) = (0, 0);
        var tap = page.Add(new InTheNextUpdate());
        tap.Does = () =>
        {
            for (int ask = 0; ask < 4; ask++)
                list.Refresh();
        };
        stage.Step();
        // Four refreshes were asked for, yet each row shown is bound once: the requests are
        // gathered until the list's own turn in the frame.
        Assert.Equal(Bound(), bound);
        // The refresh must measure something, but not all 5000 entries within this one frame.
        Assert.InRange(measured, 1, 4999);

        // The list goes on measuring the rest in the frames that follow.
        stage.Step();
        stage.Step();
        Assert.Equal((5000 * 100) - 10, list.Content.Height, 0.01f);

        // Entry 3 grows: it alone is measured again, and the rows below it move down by as much.
        (measured, bound, grown) = (0, 0, 200);
        // The -1 names no second entry, so the measured count stays at one.
        tap.Does = () => list.Refresh(3, -1);
        stage.Step();
        Assert.Equal((1, Bound()), (measured, bound));
        // Entry 3 starts at 300 and is now 290 high; with the spacing, entry 4 starts at 600
        // instead of 400.
        Assert.Equal((600, 90), (-RowNamed(list, "4").AnchoredPosition.Y, RowNamed(list, "4").Height));
        Assert.Equal((5000 * 100) - 10 + 200, list.Content.Height, 0.01f);

        // Asked once the list's own late update has passed, a refresh binds at once.
        bound = 0;
        list.Refresh(3);
        // No step is taken between the refresh and this check, so the binding must have happened
        // inside the call.
        Assert.Equal(Bound(), bound);
    }

    /// <summary>
    /// After the removal two entries are left, so 5 names one that is gone and 1 names one still
    /// there. In both cases the changed count has to outweigh the single name, or the heights of
    /// removed entries would stay in the total.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(1)]
    public void AnEntryNamedAfterEntriesWereTakenAwayIsMeasuredWithAllTheRest(int named)
    {
        // As a claim that takes the last entries away and names the one whose row it changed.
        List<int> entries = [.. Enumerable.Range(0, 6)];
        ScrollList list = ScrollList.AddTo(page.AddArea("Holder", 600, 650), spacing: 10);
        list.ShowRows(entries, 90, each => each.Content.AddArea("Row"), (row, entry, _) => row.Name = $"{entry}");
        stage.Step();

        page.Add(new InTheNextUpdate()).Does = () =>
        {
            entries.RemoveRange(2, 4);
            list.Refresh(named);
        };
        stage.Step();
        Assert.Equal([0, 1], RowsInView(list));
        Assert.Equal((2 * 100) - 10, list.Content.Height, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EntriesTakenAwayFromALongListStillBeingMeasuredHaveTheRestMeasuredAgain(bool namesARow)
    {
        // Even entries are tall and odd ones short; the list is long enough that only its first few thousand are measured at once.
        List<int> entries = [.. Enumerable.Range(0, 20_000)];
        var kind = new RowKind<int>(each => each.Content.AddArea("Row"), entry => entry % 2 == 0 ? 90 : 40);
        ScrollList list = ScrollList.AddTo(page.AddArea("Holder", 600, 650), spacing: 10);
        list.ShowRows(entries, _ => kind, (row, entry, _) => row.Name = $"{entry}");
        stage.Step();

        // As a claim that takes the first entry away, and may name the one whose row it changed: every entry is one place up.
        page.Add(new InTheNextUpdate()).Does = () =>
        {
            entries.RemoveAt(0);
            // When no row is named the list isn't told at all, and has to notice the shorter count
            // by itself.
            if (namesARow)
                list.Refresh(0);
        };
        stage.Step();
        // Entry 1 now has index 0, where the 90 of entry 0 was measured. Heights kept by index
        // would give it that 90 and push entry 2 down to 100 instead of 50.
        Assert.Equal((0, 40), (-RowNamed(list, "1").AnchoredPosition.Y, RowNamed(list, "1").Height));
        Assert.Equal((50, 90), (-RowNamed(list, "2").AnchoredPosition.Y, RowNamed(list, "2").Height));

        stage.Wait(0.5f);
        // The 10,000 odd entries take 50 each and the 9,999 even ones left take 100, less the
        // spacing after the last: 1,499,890.
        Assert.Equal((10_000 * 50) + (9_999 * 100) - 10, list.Content.Height, 0.01f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void AJumpToTheEndWhileTheListIsBeingMeasuredShowsTheLastEntries(bool shortFirst, bool isStrip)
    {
        // The first entries measured are unlike the rest, so the estimate of the rest is far out, short or long.
        const int Count = 50_000;
        // Comparing with shortFirst turns the rule round: when true, the first 5000 entries are 40
        // and the rest 190; when false, the other way about. In a strip the same number is the
        // row's width.
        var kind = new RowKind<int>(each => each.Content.AddArea("Row"), entry => (entry < 5000) == shortFirst ? 40 : 190);
        SceneObject holder = page.AddArea("Holder", 600, 650);
        ScrollList list = isStrip ? ScrollList.AddStripTo(holder, spacing: 10) : ScrollList.AddTo(holder, spacing: 10);
        list.ShowRows(Enumerable.Range(0, Count).ToList(), _ => kind, (row, entry, _) => row.Name = $"{entry}");
        stage.Step();

        // As a tap at the end of the scroll bar.
        list.View.NormalizedPosition = isStrip ? new Vector2(1, 0) : new Vector2(0, 0);
        stage.Step();
        Assert.Equal(Count - 1, RowsInView(list)[^1]);
        Assert.Equal(1, Along(list.View.NormalizedPosition), 0.001f);

        // Once the rest are measured, the view is still at the end, and going back to the start shows the first entries.
        stage.Wait(0.5f);
        // The true lengths replace the estimate during the wait, so the offset has to move with
        // them; a fixed offset would leave the view short of the end or past it.
        Assert.Equal(Count - 1, RowsInView(list)[^1]);
        list.View.NormalizedPosition = isStrip ? new Vector2(0, 0) : new Vector2(0, 1);
        stage.Step();
        Assert.Equal(0, RowsInView(list)[0]);

        float Along(Vector2 position) => isStrip ? position.X : 1 - position.Y;
    }

    [Fact]
    public void AnEntryFarBelowWhatIsMeasuredIsRevealedAtOnceAndTheColumnKeepsItsTrueLength()
    {
        // The first entries are short, so the rest are taken to be short until they are measured.
        const int Count = 20_000;
        var kind = new RowKind<int>(each => each.Content.AddArea("Row"), entry => entry < 5000 ? 40 : 190);
        ScrollList list = ScrollList.AddTo(page.AddArea("Holder", 600, 650), spacing: 10);
        list.ShowRows(Enumerable.Range(0, Count).ToList(), _ => kind, (row, entry, _) => row.Name = $"{entry}");
        stage.Step();

        // Reveal is called between steps and its results are read with no step after it, so it
        // must measure, scroll and bind before it returns.
        SceneObject? revealed = list.Reveal(Count - 1);
        Assert.Equal($"{Count - 1}", revealed?.Name);
        Assert.Equal(Count - 1, RowsInView(list)[^1]);

        // What was measured on the way is in the column's length at once, not at the next change of the view.
        float whole = (5000 * 50) + ((Count - 5000) * 200) - 10;
        Assert.Equal(whole, list.Content.Height, 0.01f);
        // The last entry's top plus its height of 190 must meet the column's end at 3,249,990, so
        // the tops and the total come from the same measurements.
        Assert.Equal(whole, list.TopOf(Count - 1) + 190, 0.01f);
    }

    [Fact]
    public void AnEntryAddedAndRevealedInOneFrameIsInViewAtTheEndOfAStrip()
    {
        // As a history strip adds the newest card and shows it.
        List<int> entries = [.. Enumerable.Range(0, 6)];
        ScrollList list = ScrollList.AddStripTo(page.AddArea("Holder", 600, 120), spacing: 10);
        list.ShowRows(entries, 90, each => each.Content.AddArea("Row"), (row, entry, _) => row.Name = $"{entry}");
        stage.Step();

        SceneObject? revealed = null;
        page.Add(new InTheNextUpdate()).Does = () =>
        {
            entries.Add(6);
            list.Refresh();
            // The refresh is still waiting for its turn in the frame, so Reveal must take in the
            // new entry itself to return a row for it.
            revealed = list.Reveal(6);
        };
        stage.Step();
        Assert.Equal("6", revealed?.Name);
        // Seven entries are 690 long and the view 600, so it stands at 90. Entry 0 ends exactly
        // there and doesn't count as in view.
        Assert.Equal([1, 2, 3, 4, 5, 6], RowsInView(list));
    }

    [Fact]
    public void AListWhosePageHasGoneBindsNothingWhenItsRoomIsGivenBack()
    {
        SceneObject holder = page.AddArea("Holder", 600, 650);
        ScrollList list = ScrollList.AddTo(holder, spacing: 10);
        int bound = 0;
        // A living row adds 1 and a destroyed one 1000, so binding either kind after the page has
        // gone changes the sum.
        list.ShowRows([.. Enumerable.Range(0, 100)], 90, each => each.Content.AddArea("Row"), (row, _, _) => bound += row.IsAlive ? 1 : 1000);
        list.Yield(0, 230);
        stage.Step();
        int boundWhileShown = bound;

        holder.Destroy();
        stage.Step();
        list.Yield(0, 0);
        stage.Step();

        Assert.Equal(boundWhileShown, bound);
    }

    [Fact]
    public void AListMakesRoomAtAnEdgeWithoutMovingItsRowsOrShowingOneCutAndGivesItBack()
    {
        List<int> entries = [.. Enumerable.Range(0, 100)];
        ScrollList list = ScrollList.AddTo(page.AddArea("Holder", 600, 650), spacing: 10);
        list.ShowRows(entries, 90, each => each.Content.AddArea("Row"), (row, entry, _) => row.Name = $"{entry}");
        list.View.Offset = new Vector2(0, 45);
        stage.Step();
        Rect whole = list.Owner.WorldBounds;
        // World size of one unit of the list, as the holder is 650 high. World positions are
        // compared through it below.
        float unit = whole.Height / 650;
        Vector2 second = RowNamed(list, "1").WorldPosition;
        // Read back after the step, since the sums below depend on where the view really stands.
        // The range check makes sure that row 0 is partly scrolled away but row 1 isn't.
        float scrolled = list.View.Offset.Y;
        Assert.InRange(scrolled, 10, 90);

        // The foot would cut row 4, which spans 400 to 490 below the content's top: the edge stops at its top.
        list.Yield(0, 230);
        stage.Step();
        // At offset 45, giving up 230 would put the foot at 465, inside row 4. Stopping at 400
        // gives up 295 instead, more than was asked.
        Assert.Equal(650 - (400 - scrolled), list.Yielded.Bottom, 0.01f);
        Assert.Equal([0, 1, 2, 3], RowsInView(list));
        Assert.Equal(second.Y, RowNamed(list, "1").WorldPosition.Y, 0.001f);
        Assert.Equal(whole.Max.Y, list.Owner.WorldBounds.Max.Y, 0.001f);

        // A band at the top moves the rows down with the edge.
        list.Yield(120, 0);
        stage.Step();
        // A new call replaces both edges, so the room at the foot is given back as the top's is
        // taken.
        Assert.Equal((120f, 0f), list.Yielded);
        Assert.Equal(second.Y - 120 * unit, RowNamed(list, "1").WorldPosition.Y, 0.001f);

        list.Yield(0, 0);
        stage.Step();
        Assert.Equal((whole.Min.Y, whole.Max.Y), (list.Owner.WorldBounds.Min.Y, list.Owner.WorldBounds.Max.Y), Close);
        Assert.Equal(second.Y, RowNamed(list, "1").WorldPosition.Y, 0.001f);
    }

    /// <summary>
    /// Compares pairs of world coordinates with a small tolerance, since giving the room back need
    /// not restore the very same floats. It has no hash function, so it can't serve a set or
    /// dictionary.
    /// </summary>
    private static readonly IEqualityComparer<(float, float)> Close =
        EqualityComparer<(float, float)>.Create((a, b) => Math.Abs(a.Item1 - b.Item1) < 0.001f && Math.Abs(a.Item2 - b.Item2) < 0.001f);

    /// <summary>
    /// Entries that equal their index and count how often they are read. Count isn't included in
    /// the tally, and walking the list with an enumerator throws, so a pass over all entries can't
    /// go unnoticed.
    /// </summary>
    private sealed class CountedReads(int count) : IReadOnlyList<int>
    {
        public int Reads { get; set; }

        public int Count => count;

        public int this[int index]
        {
            get
            {
                Reads++;
                return index;
            }
        }

        public IEnumerator<int> GetEnumerator() => throw new InvalidOperationException("A list reads its entries by index.");

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>
    /// Runs an action once, in the update phase of the next step, so that what it asks of a list
    /// comes before the list's late update in the same frame. Does is cleared after the call, and
    /// setting it again reuses the component.
    /// </summary>
    private sealed class InTheNextUpdate : Component
    {
        public Action? Does { get; set; }

        protected override void OnUpdate()
        {
            Does?.Invoke();
            Does = null;
        }
    }

    /// <summary>
    /// Throws when no active row bears the name, which fails the test; a hidden row of that name
    /// isn't accepted.
    /// </summary>
    private static SceneObject RowNamed(ScrollList list, string name) => list.Content.Children.First(row => row.Active && row.Name == name);

    /// <summary>
    /// The colon is put in by the binder of the test with several kinds, so the heading is passed
    /// over.
    /// </summary>
    private static IEnumerable<SceneObject> RowsOf(ScrollList list) =>
        list.Content.Children.Where(row => row.Active && row.IsAlive && row.Name.Contains(':'));

    /// <summary>
    /// Gives the entries in view in ascending order, since children need not stand in the order of
    /// their entries. "Above" and "Below" are left out because their names aren't numbers; another
    /// child with such a name would make the parse throw.
    /// </summary>
    private static List<int> RowsInView(ScrollList list) =>
    [
        .. list.Content.Children
            .Where(row => row.Active && row.Name is not ("Above" or "Below") && row.WorldBounds.Overlaps(list.Owner.WorldBounds.Shrunk(0.001f)))
            .Select(row => int.Parse(row.Name))
            .Order(),
    ];

    private static List<int> EntriesInView(UIRecycleList list, ScrollView view) =>
    [
        .. list.Owner.Children
            .Where(item => item.Active && item.WorldBounds.Overlaps(view.Owner.WorldBounds.Shrunk(0.001f)))
            .Select(item => int.Parse(item.Name))
            .Order(),
    ];

    /// <summary>
    /// Builds a UIRecycleList in a square view of 650 with items of 100, scrolling one way, and
    /// returns it after a first step, ready to be read.
    /// </summary>
    private (UIRecycleList, ScrollView) BuildList(bool isHorizontal, int perLine, int entries)
    {
        SceneObject content = page.AddArea("Viewport", 650, 650).AddArea("Content", 650, 650).Top().Left();
        content.Pivot = Align.TopLeft;
        var view = new ScrollView { Content = content, ScrollsHorizontally = isHorizontal, ScrollsVertically = !isHorizontal };
        content.Parent!.Add(view);
        SceneObject track = page.AddArea("Bar", 24, 650).Right().Add<HitArea>().Owner;
        view.VerticalBar = track.Add(new ScrollBar { View = view, Thumb = track.AddArea("Thumb", 24) });
        var list = new UIRecycleList { ColumnOrRowCount = perLine, OnUpdateItemEvent = (item, index) => item.Name = $"{index}" };
        // The inset of 50 is half an item's side; the tests reckon the first line from 0 to 100.
        content.AddArea("Items").Top(50).Left(50).Add(list);
        // The list doesn't make its items here: it says how many it needs, and they must be its
        // children before UpdateCount hands out entries. The number is asked for once, before any
        // item is added.
        for (int i = list.CalculateInstantiateCount(); i > 0; i--)
            list.Owner.AddArea("Item", 100, 100);
        list.UpdateCount(entries, pResetPos: true);
        stage.Step();
        return (list, view);
    }
}
