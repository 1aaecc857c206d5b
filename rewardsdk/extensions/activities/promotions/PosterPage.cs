namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Promotions;

/// <summary>A pop-up that is one downloaded poster and a button that follows it.</summary>
public abstract class PosterPage : PlainPage
{
    public required Button open { get; init; }
    public required Image img { get; init; }

    protected abstract string PosterAddress { get; }

    protected override void OnStart()
    {
        open.Clicked = CloseView;
        open.Clicked += Follow;
        img.ShowPoster(PosterAddress);
        ReportShown();
    }

    protected abstract void ReportShown();

    protected abstract void Follow();
}

internal static class Posters
{
    /// <summary>Without an address the template's picture stays. With one the image is blank until its picture has come.</summary>
    public static void ShowPoster(this Image image, string address)
    {
        if (address.Length == 0)
            return;
        image.Sprite = null;
        LoadUtils.SetImage(address, image);
    }
}
