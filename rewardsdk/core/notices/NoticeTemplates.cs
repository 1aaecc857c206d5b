/*
 * Builds the loading page and the toast in code, each on a new canvas whose root gets its view
 * component last, once the parts are in place.
 */
using static WobbleGemDrop.Framework.Kit.Pages;

namespace WobbleGemDrop.RewardSdk.Core.Notices;

internal static class NoticeTemplates
{
    [Template("Pages/KPLoadingView")]
    internal static SceneObject BuildLoading()
    {
        SceneObject root = NewCanvas();
        WaitingVeil veil = WaitingVeil.AddTo(root);
        // The plate hangs from the veil, not the root, so the veil's group fades it too and a wait
        // under 0.15 seconds shows no spinner.
        Shape plate = veil.AddShape(Surfaces.Glass with { Radius = 44 }, 184, 184);
        plate.AddImage("Kit/spinner", 116).Spinning(0.9f);
        root.Add<KPLoadingView>();
        return root;
    }

    [Template("Pages/KPToastView")]
    internal static SceneObject BuildToast()
    {
        const float TextWidth = 560;
        const float RestingHeight = -420;

        SceneObject root = NewCanvas();
        // Taps go on to whatever lies below while the toast is up.
        root.Require<Canvas>().TakesPointer = false;

        var look = new ShapeStyle(Palette.Night.WithAlpha(0.95f), 34) { Rim = (Palette.LightSoft.WithAlpha(0.7f), 3) };
        // Low on the screen, where a player looks for a passing word and where most pages have the least to read.
        Shape toast = root.AddShape(look).Named("Toast").At(0, RestingHeight);
        toast.Owner.Add(new ColumnLayout { Padding = new Insets(36, 20) });
        toast.Owner.Add(new SizeFitter { FitsWidth = true, FitsHeight = true });
        Label text = toast.AddLabel("", TextStyle.LightBody with { Size = 30, IsBold = true }).Hugging(TextWidth).Growing();

        // The toast starts blank and at alpha 0, so nothing is seen until the label and group
        // handed over here are changed.
        root.Add(new KPToastView { toast = toast.Owner, contentText = text, canvasGroup = toast.Owner.Add(new Group { Alpha = 0 }) });
        return root;
    }
}
