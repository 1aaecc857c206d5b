using SkiaSharp;

namespace WobbleGemDrop.Engine.Tests;

public class ProgramsBesideTests
{
    private const int Kinds = 5;

    // The window's context waits for each kind until a context beside it has drawn it; the contexts take turns along the order, so
    // that together they keep to it, and each is closed on its own thread once its share is drawn. Once the last has drawn its
    // share, and so every kind, that is reported, once.
    [Fact]
    public void EachKindIsReadyOnceDrawnBesideAndTheContextsShareTheOrder()
    {
        var threads = new List<Action>();
        var drawn = new List<(int Context, int Place)>();
        var contexts = new[] { new Context(0), new Context(1) };
        var waitedFor = new List<bool>();
        int allDrawn = 0;
        ProgramsBeside beside = null!;
        beside = new ProgramsBeside(Kinds, [.. contexts.Select(context => (Func<ProgramsBeside.IContext?>)(() => context))],
            (context, share, done) =>
            {
                foreach (int place in share)
                {
                    waitedFor.Add(!beside.IsReady(place));
                    drawn.Add((((Context)context).Number, place));
                    done(place);
                }
            },
            (_, thread) => threads.Add(thread), fault => throw fault, () => allDrawn++);

        threads[0]();
        bool[] afterFirst = [.. Enumerable.Range(0, Kinds).Select(beside.IsReady)];
        (bool, bool) firstClosed = (contexts[0].IsClosed, contexts[1].IsClosed);
        int allDrawnAfterFirst = allDrawn;
        threads[1]();

        Assert.Equal([true, false, true, false, true], afterFirst);
        Assert.Equal((true, false), firstClosed);
        Assert.Equal((0, 1), (allDrawnAfterFirst, allDrawn));
        Assert.Equal([(0, 0), (0, 2), (0, 4), (1, 1), (1, 3)], drawn);
        Assert.All(waitedFor, Assert.True);
        Assert.True(beside.IsOver && contexts[1].IsClosed);
    }

    // However a context fails, or is stopped because the window's context has built every kind itself, the kinds that it had not
    // drawn are left to the window's context at once, while the other context is still at work: the frames are not held for them.
    // When the other has drawn its share too, not every kind has been drawn beside, and that is not reported as if it had.
    [Theory]
    [InlineData("not made", false, 0)]
    [InlineData("throws as it is made", true, 0)]
    [InlineData("throws after its first kind", true, 1)]
    [InlineData("stopped", false, 0)]
    public void AContextThatFailsOrStopsHoldsNoKindBack(string how, bool isReported, int drawnBefore)
    {
        var threads = new List<Action>();
        var context = new Context(1);
        var faults = new List<Exception>();
        int drawn = 0;
        int allDrawn = 0;
        var beside = new ProgramsBeside(Kinds, [() => new Context(0), () => how switch
            {
                "not made" => null,
                "throws as it is made" => throw new InvalidOperationException("no context"),
                _ => context,
            }],
            (drawing, share, done) =>
            {
                foreach (int place in share)
                {
                    if (drawing == context && drawn == 1)
                        throw new InvalidOperationException("lost");
                    drawn += drawing == context ? 1 : 0;
                    done(place);
                }
            },
            (_, thread) => threads.Add(thread), faults.Add, () => allDrawn++);
        if (how == "stopped")
            beside.Stop();

        // The first context's thread has not run yet.
        threads[1]();
        bool[] ready = [.. Enumerable.Range(0, Kinds).Select(beside.IsReady)];
        bool isOver = beside.IsOver;
        threads[0]();

        Assert.Equal([false, true, false, true, false], ready);
        Assert.False(isOver);
        Assert.Equal((isReported, drawnBefore), (faults.Count == 1, drawn));
        Assert.Equal(how is "throws after its first kind" or "stopped", context.IsClosed);
        Assert.Equal((true, 0), (beside.IsOver, allDrawn));
    }

    // What the loading screen draws in the window comes first, each kind where it draws it, its round shapes flat and ringed
    // and its tinted art opaque among them: the first picture waits for those, and a kind that it draws but that is drawn
    // beside only beneath a dimming is built in one of its frames. Texts are drawn beneath a dimming too, as the main screen's are
    // into the picture beneath its first dialog. The edition changes with the kinds, so that a mark left for others is not theirs.
    [Fact]
    public void TheLoadingScreensKindsComeFirstInTheWindowAndTextsAreDrawnBeneathToo()
    {
        string[] kinds = ProgramsBeside.Kinds.Split(':', ' ');

        Assert.Equal(["3", "29", "31", "32", "30", "33", "34", "35", "25", "20b"], kinds[..10]);
        Assert.Contains("31b", kinds);
    }

    // A text in fast motion is drawn from a picture of itself, one of whose sides is at times a power of two; the GL builds its code
    // anew for each, the first time in play. Each of the three is built in the window after the main screen's own kinds, and then
    // beneath a dimming, as the first page opened over a pop draws it, before the pages' own kinds.
    [Fact]
    public void PicturesOfTextsInMotionAreBuiltAfterTheMainScreensKinds()
    {
        string[] kinds = ProgramsBeside.Kinds.Split(':', ' ');

        int main = Array.IndexOf(kinds, "8");
        Assert.Equal(["36", "37", "38", "36b", "4b"], kinds[(main + 1)..(main + 6)]);
    }

    private sealed class Context(int number) : ProgramsBeside.IContext
    {
        public int Number => number;

        public bool IsClosed { get; private set; }

        public GRContext Card => throw new NotSupportedException();

        public SKCanvas Window => throw new NotSupportedException();

        public void Dispose() => IsClosed = true;
    }
}
