namespace WobbleGemDrop.RewardSdk.Core.Notices;

/// <summary>A short message that rises into view and out again. There is no queue: a new text takes over the toast on screen.</summary>
public sealed class KPToastView : KPView
{
    private const float FadeSeconds = 0.3f;
    private const float Rise = 30;

    private float yPos;
    private bool running;

    public static KPToastView? Instance { get; private set; }

    public required SceneObject toast { get; init; }
    public required Label contentText { get; init; }
    public required Group canvasGroup { get; init; }

    /// <summary>With <paramref name="flip"/> the toast rests on the other side of the screen's middle.</summary>
    public static void Show(string str, bool flip = false, float duration = 2)
    {
        if (!Instance.Exists())
            SDKUIManager.Instance().ShowView(SceneType.Toast);
        if (Instance.Exists())
            Instance.PopUp(str, flip, duration);
    }

    public static void ShowLimitTips() => Show(Texts.Get("LimitTips"));

    public static void ShowEmailFail() => Show(Texts.Get("EmailFail"));

    public static void ShowNetworkError() => Show(Texts.Get("NetworkError"));

    public static void ShowWithdrawSuccess() => Show(Texts.Get("WithdrawSuccessTips"), duration: 5);

    public static void ShowWithdrawLimit() => Show(Texts.Get("WithdrawLimitTips"), duration: 5);

    public static void ShowWithdrawFailed() => Show(Texts.Get("WithdrawFailedTips"));

    public static void ShowBindLimit() => Show(Texts.Get("BindLimitTips"), duration: 5);

    public static void ShowWithdrawTotalLimit() => Show(Texts.Get("WithdrawTotalLimitTips"), duration: 5);

    public void PopUp(string str, bool flip, float duration)
    {
        contentText.Text = str;
        if (running)
            return;
        running = true;
        float restingY = flip ? -yPos : yPos;
        canvasGroup.Alpha = 0;
        toast.LocalPosition = toast.LocalPosition with { Y = restingY - Rise };

        canvasGroup.TweenAlpha(1, FadeSeconds);
        toast.TweenLocalY(restingY, FadeSeconds);
        canvasGroup.TweenAlpha(0, FadeSeconds).Delayed(duration);
        toast.TweenLocalY(restingY + Rise, FadeSeconds).Delayed(duration).OnComplete(() => running = false);
    }

    protected override void OnWake()
    {
        Instance = this;
        yPos = toast.LocalPosition.Y;
    }
}
