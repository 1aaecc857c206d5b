/*
 * Opens the box from either button, through TryBeginOpening, the spring tween and FinishOpening,
 * which hands over the prize under the model's source.
 */
namespace WobbleGemDrop.RewardSdk.Views.GiftBoxes;

/// <summary>Offers one big box for an advert.</summary>
public sealed class KPPopupBoxView : OfferedBoxView<PopupBoxModel>
{
    public required SceneObject body { get; init; }
    public required Image picture { get; init; }
    public required ClipPlayer boxAni { get; init; }
    public required Button boxBtn { get; init; }
    public required Button boxTextBtn { get; init; }
    public required Button noThanksBtn { get; init; }

    public void OpenBox()
    {
        // Played before the check, so a tap that the lock or the limit refuses is heard too.
        AudioManager.Play(SoundName.GameEnsure);
        if (TryBeginOpening())
            PlayScaleAni();
    }

    public void PlayScaleAni()
    {
        boxAni.Stop();
        boxBtn.TweenSpringOpen(ducked: () => picture.Sprite = Art.Get("Boxes/popup_open")).OnComplete(() => FinishOpening(Model.source));
    }

    protected override void OnStart()
    {
        boxBtn.Clicked = boxTextBtn.Clicked = OpenBox;
        noThanksBtn.Clicked = () => CloseView(isClickQuit: true);
        ShowNativeAdvertBelow(body);
    }

    /// <summary>
    /// Stamped on closing, whether the box was opened or declined.
    /// </summary>
    protected override void OnClosed() => Model.lastShowTime = Clock.UtcNow;
}
