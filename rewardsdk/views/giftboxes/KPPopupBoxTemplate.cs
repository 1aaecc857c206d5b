/*
 * Builds the dialog with one big box and gives its parts to the view. The box and the advert
 * button below it are separate buttons that the view wires to the same action; the dialog's close
 * button is hidden, leaving the text button for declining.
 */
namespace WobbleGemDrop.RewardSdk.Views.GiftBoxes;

internal static class KPPopupBoxTemplate
{
    [Template("Pages/KPPopupBoxView")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog(Texts.Get("PopupBox_Title"), 740);
        dialog.CloseButton.Hidden();
        SceneObject stage = dialog.Body.AddArea("Stage", 420, 320).Top();
        stage.AddImage("Kit/rays", 400).Spinning(24);
        SceneObject box = stage.AddArea("Box", 300, 300);
        // The picture is kept apart from the button around it, so the view can change its sprite
        // while tweening the button.
        Image picture = box.AddImage("Boxes/popup_closed");
        stage.AddSparkles();
        dialog.Body.AddLabel(Texts.Get("PopupBox_Body"), TextStyle.Body, 500, 84).Top(330);

        dialog.Root.Add(new KPPopupBoxView
        {
            body = dialog.AddMovableFrame(),
            picture = picture,
            boxAni = picture.AddRattle(),
            boxBtn = box.AsButton(shrinks: false),
            boxTextBtn = dialog.Body.AddButton("Open", Texts.Get("PopupBox_Open"), ButtonKind.Advert).Bottom(72),
            noThanksBtn = dialog.Body.AddTextButton("NoThanks", Texts.Get("NoThanks"), TextStyle.Note with { Size = 28 }).Bottom(),
        });
        return dialog.Root;
    }
}
