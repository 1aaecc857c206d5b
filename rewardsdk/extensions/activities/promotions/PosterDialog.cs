namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Promotions;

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
