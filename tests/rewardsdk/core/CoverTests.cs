using SkiaSharp;

namespace WobbleGemDrop.Tests.RewardSdk.Core;

/// <summary>Covers that a reply lists by the thousand cost what the rows on screen show.</summary>
public class CoverTests
{
    private const string Origin = "https://covers.test/";

    // Eight rows recycled through five thousand entries: only a few downloads run at once, those of entries scrolled away before
    // their turn are dropped, and each row ends with the cover of the entry that it shows last.
    [Fact]
    public void RecycledRowsAskOnlyForTheCoversThatTheyStillShow()
    {
        using var stage = new TestStage();
        stage.Network.Intercept("covers.test", call => new HttpReply(200, Cover(int.Parse(call.Url[Origin.Length..].Split('.')[0]), 2)));
        Image[] rows = [.. Enumerable.Range(0, 8).Select(Row)];

        for (int entry = 0; entry < 5000; entry++)
            LoadUtils.SetImage($"{Origin}{entry}.png", rows[entry % rows.Length]);

        Assert.Equal((LoadUtils.MostDownloads, LoadUtils.MostDownloads), (stage.Network.CallsTo(Origin).Count, LoadUtils.Downloading));
        stage.WaitUntil(() => LoadUtils.Downloading == 0 && rows.All(row => row.Sprite != null));
        Assert.Equal(LoadUtils.MostDownloads + rows.Length, stage.Network.CallsTo(Origin).Count);
        Assert.Equal(Enumerable.Range(4992, 8).Select(Width), rows.Select(row => row.Sprite!.Size.X));
    }

    // Each cover holds some tens of kilobytes; far more of them than the budget holds are shown one after the other.
    [Fact]
    public void TheCoversKeptForLaterHoldNoMoreThanTheirBudget()
    {
        using var stage = new TestStage();
        stage.Network.Intercept("covers.test", call => new HttpReply(200, Cover(int.Parse(call.Url[Origin.Length..].Split('.')[0]), 64)));
        Image row = Row(0);
        const int Shown = 600;

        for (int entry = 0; entry < Shown; entry++)
        {
            LoadUtils.SetImage($"{Origin}{entry}.png", row);
            stage.WaitUntil(() => row.Sprite?.Size.X == Width(entry));
        }

        Assert.InRange(LoadUtils.KeptBytes, KeptPictures<Sprite>.Budget / 2, KeptPictures<Sprite>.Budget);

        // Past the budget, a cover that no image holds any more is gone once the memory is reclaimed (the row keeps the first one
        // that it was given, as its stand-in).
        GC.Collect();
        GC.WaitForPendingFinalizers();
        bool[] isAtHand = [.. new[] { 1, Shown - 1 }.Select(entry =>
        {
            bool isAnswered = false;
            LoadUtils.SetImage($"{Origin}{entry}.png", row, finish: () => isAnswered = true);
            return isAnswered;
        })];
        Assert.Equal([false, true], isAtHand);
    }

    // A server that never answers a few covers: the covers queued behind them still come, long before those give up.
    [Fact]
    public void CoversThatNeverComeDoNotKeepTheOthersWaiting()
    {
        using var stage = new TestStage();
        stage.Network.Lose("stuck.test");
        stage.Network.Intercept("covers.test", call => new HttpReply(200, Cover(int.Parse(call.Url[Origin.Length..].Split('.')[0]), 2)));
        Image[] rows = [.. Enumerable.Range(0, LoadUtils.MostDownloads + 2).Select(Row)];

        foreach ((int entry, Image row) in rows.Index())
            LoadUtils.SetImage(entry < LoadUtils.MostDownloads ? $"https://stuck.test/{entry}.png" : $"{Origin}{entry}.png", row);

        Assert.Empty(stage.Network.CallsTo(Origin));
        stage.WaitUntil(() => rows[^2..].All(row => row.Sprite != null), seconds: 2 * LoadUtils.SlowDownloadSeconds);
        Assert.Equal(2, stage.Network.CallsTo(Origin).Count);
    }

    // A page closed while its covers wait for their turn: none of them is fetched, and the answers of those under way fill no row of it.
    [Fact]
    public void APageClosedWithCoversQueuedFetchesNoneOfThem()
    {
        using var stage = new TestStage();
        stage.Network.Server = new Answering(Cover(1, 2));
        IDisposable held = stage.Network.Hold("held.test");
        stage.Network.Intercept("covers.test", call => new HttpReply(200, Cover(2, 2)));
        SceneObject page = Scene.Create("Page");
        Image[] rows = [.. Enumerable.Range(0, LoadUtils.MostDownloads + 4).Select(_ => page.Child("Row").Add<Image>())];

        foreach ((int entry, Image row) in rows.Index())
            LoadUtils.SetImage(entry < LoadUtils.MostDownloads ? $"https://held.test/{entry}.png" : $"{Origin}{entry}.png", row);
        page.Destroy();
        held.Dispose();
        stage.WaitUntil(() => LoadUtils.Downloading == 0);
        stage.Wait(2 * LoadUtils.SlowDownloadSeconds);

        Assert.Equal((LoadUtils.MostDownloads, 0), (stage.Network.CallsTo("held.test").Count, stage.Network.CallsTo(Origin).Count));
        Assert.All(rows, row => Assert.Null(row.Sprite));
    }

    // An animation fetched ahead for the carousel, while a window that asked for it first waits its turn and closes: the fetch
    // ahead keeps the download, and the next window shows the animation at once, with no second download.
    [Fact]
    public void AnAnimationFetchedAheadIsKeptWhenTheWindowThatAskedFirstCloses()
    {
        const string Address = "https://animations.test/banner.gif";
        using var stage = new TestStage();
        IDisposable held = stage.Network.Hold("held.test");
        stage.Network.Intercept("animations.test", _ => new HttpReply(200, Convert.FromHexString(TwoFrameGif)));
        for (int entry = 0; entry < LoadUtils.MostDownloads; entry++)
            LoadUtils.SetImage($"https://held.test/{entry}.png", Row(entry));

        SceneObject closing = Scene.Create("Closing");
        WebPicture.AddTo(closing).Load(Address);
        closing.Destroy();
        WebPicture.Preload(Address);
        held.Dispose();
        stage.WaitUntil(() => LoadUtils.Downloading == 0);
        stage.Wait(0.2f);

        WebPicture next = WebPicture.AddTo(Scene.Create("Next"));
        next.Load(Address);
        Assert.NotNull(next.banner_gif.Gif);
        Assert.Single(stage.Network.CallsTo("animations.test"));
    }

    // Pictures past the budget that an image still shows: asked for again, the very one shown is given back, not read anew.
    [Fact]
    public void APictureStillShownIsFoundAgainAfterTheBudgetLetItGo()
    {
        var kept = new KeptPictures<object>(_ => KeptPictures<object>.Budget / 2 + 1);
        object shown = new();

        kept.Keep("first", shown);
        kept.Keep("second", new object());
        Assert.Equal(KeptPictures<object>.Budget / 2 + 1, kept.Bytes);

        Assert.True(kept.TryGetValue("first", out object? again));
        Assert.Same(shown, again);
        Assert.Equal(KeptPictures<object>.Budget / 2 + 1, kept.Bytes);
        Assert.False(kept.TryGetValue("never kept", out _));
    }

    // A caller whose answer fails does not hold up the covers that wait behind it.
    [Fact]
    public void AnAnswerThatFailsDoesNotHoldUpTheQueue()
    {
        using var stage = new TestStage { AllowsExceptions = true };
        stage.Network.Intercept("covers.test", call => new HttpReply(200, Cover(3, 2)));
        string? last = null;

        for (int entry = 0; entry < LoadUtils.MostDownloads; entry++)
            LoadUtils.Fetch<Sprite>($"{Origin}{entry}.png", () => true, _ => throw new InvalidOperationException("The row is gone."));
        LoadUtils.Fetch<Sprite>($"{Origin}last.png", () => true, sprite => last = sprite?.Name ?? "none");

        stage.WaitUntil(() => last != null, seconds: LoadUtils.SlowDownloadSeconds / 2);
    }

    // One pixel, red and then blue.
    private const string TwoFrameGif = "474946383961" + "01000100800000" + "FF00000000FF" + "21F904000A000000" + "2C0000000001000100000202440100" + "21F904000A000000" + "2C00000000010001000002024C0100" + "3B";

    private static Image Row(int entry) => Scene.Create($"Row{entry}").Add<Image>();

    private static float Width(int entry) => 8 + (entry % 500);

    // Noise, which packs to about the size of its pixels.
    private static byte[] Cover(int entry, int height)
    {
        using var bitmap = new SKBitmap((int)Width(entry), height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        var dice = new Random(entry);
        dice.NextBytes(bitmap.GetPixelSpan());
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    private sealed class Answering(byte[] body) : IHttpTransport
    {
        public Task<HttpReply> SendAsync(HttpCall call, IProgress<float>? progress = null) => Task.FromResult(new HttpReply(200, body));
    }
}
