/*
 * Brings the bubble in and keeps it locked until it idles. Enter waits for the end of the first
 * frame, places the hidden anchor where the model says and shows it; PlayShowAni then fades the
 * bubble in, and BeginIdling starts the drift and lifts the lock that OpenBox checks.
 */
namespace WobbleGemDrop.RewardSdk.Views.GiftBoxes;

/// <summary>A box in a soap bubble, which stays until it is tapped.</summary>
public sealed class KPBubbleBoxView : DriftingBoxView<BubbleModel>
{
    public const string IdleClip = "bubbleIdle";

    private const float EntranceSeconds = 0.5f;
    private const float Hop = 20;

    public required SceneObject root { get; init; }
    public required SceneObject box { get; init; }
    public required Image bubble { get; init; }
    public required Button bubbleBtn { get; init; }
    public required ClipPlayer ani { get; init; }

    /// <summary>The sparkles around the bubble.</summary>
    public required SceneObject lizi { get; init; }

    public void PlayShowAni()
    {
        isLockView = true;
        bubble.Alpha = 0;
        // The resting place is read before the tween moves the box, since the path goes up by Hop
        // and must end exactly here.
        Vector2 rest = box.Scaled(0.9f).LocalPosition;
        this.TweenSequence()
            .Then(bubble.TweenAlpha(1, EntranceSeconds))
            .With(box.TweenScale(1, EntranceSeconds))
            .With(box.TweenLocalPath([rest + new Vector2(0, Hop), rest], EntranceSeconds).Eased(Ease.Linear))
            .OnComplete(BeginIdling);
    }

    protected override void OnStart() => Run(Enter());

    private IEnumerator<Wait> Enter()
    {
        bubbleBtn.Clicked = OpenBox;
        yield return Wait.EndOfFrame;
        root.Shown().LocalPosition = Model.showPos;
        PlayShowAni();
    }

    private void BeginIdling()
    {
        ani.Play(IdleClip);
        lizi.Shown();
        isLockView = false;
    }
}
