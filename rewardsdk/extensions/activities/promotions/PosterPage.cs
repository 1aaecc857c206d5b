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

/// <summary>The template of a <see cref="PosterPage"/>.</summary>
internal sealed class PosterDialog
{
    private readonly Dialog dialog;

    /// <param name="title">The text on the ribbon.</param>
    /// <param name="art">Shown when there is no poster to download.</param>
    /// <param name="buttonText">The text of <see cref="Open"/>.</param>
    public PosterDialog(string title, string art, string buttonText)
    {
        dialog = new Dialog(title, 860, 580);
        Picture = dialog.Body.AddPictureWindow(500, 607).Top(4).AddImage(art, 0, 0).Named("img").Fill();
        Open = dialog.Body.AddButton("Open", buttonText, ButtonKind.Confirm).Bottom();
    }

    public SceneObject Root => dialog.Root;
    public Button Close => dialog.CloseButton;
    public Image Picture { get; }
    public Button Open { get; }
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
