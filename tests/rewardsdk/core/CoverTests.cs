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
        Image[] rows = [.. Enumerable.Range(0, 8).Select(_ => new Image())];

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
        Image row = new();
        const int Shown = 600;

        for (int entry = 0; entry < Shown; entry++)
        {
            LoadUtils.SetImage($"{Origin}{entry}.png", row);
            stage.WaitUntil(() => row.Sprite?.Size.X == Width(entry));
        }

        Assert.InRange(LoadUtils.KeptBytes, KeptPictures<Sprite>.Budget / 2, KeptPictures<Sprite>.Budget);
        bool[] isAtHand = [.. new[] { 0, Shown - 1 }.Select(entry =>
        {
            bool isAnswered = false;
            LoadUtils.SetImage($"{Origin}{entry}.png", row, finish: () => isAnswered = true);
            return isAnswered;
        })];
        Assert.Equal([false, true], isAtHand);
    }

    private static float Width(int entry) => 8 + (entry % 500);

    // Noise, which packs to about the size of its pixels.
    private static byte[] Cover(int entry, int height)
    {
        using var bitmap = new SKBitmap((int)Width(entry), height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        var dice = new Random(entry);
        dice.NextBytes(bitmap.GetPixelSpan());
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }
}
