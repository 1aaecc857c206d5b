namespace WobbleGemDrop.RewardSdk.Core.Notices;

/// <summary>A short message that rises into view and out again. There is no queue: a new text takes over the toast on screen.</summary>
public sealed class KPToastView : KPView
{
    private const float FadeSeconds = 0.3f;
    private const float Rise = 30;

    /// <summary>Canvas units between the toast and a page's heading.</summary>
    private const float HeadingGap = 12;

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
        float restingY = ClearOfHeadings(flip ? -yPos : yPos);
        canvasGroup.Alpha = 0;
        toast.LocalPosition = toast.LocalPosition with { Y = restingY - Rise };

        canvasGroup.TweenAlpha(1, FadeSeconds);
        toast.TweenLocalY(restingY, FadeSeconds);
        canvasGroup.TweenAlpha(0, FadeSeconds).Delayed(duration);
        toast.TweenLocalY(restingY + Rise, FadeSeconds).Delayed(duration).OnComplete(() => running = false);
    }

    // Over a page's title the toast would hide which page it speaks for; it moves as little as it must, its rise included.
    private float ClearOfHeadings(float restingY)
    {
        Layout.UpdateNow();
        toast.LocalPosition = toast.LocalPosition with { Y = restingY };
        Rect resting = toast.WorldBounds;
        float unit = toast.Height > 0 ? resting.Height / toast.Height : 0;
        Rect path = resting with { Min = resting.Min - new Vector2(0, Rise * unit), Max = resting.Max + new Vector2(0, Rise * unit) };
        float shift = Clearance.Shift(path, [.. Alone.Headings().Select(heading => heading.Owner.WorldBounds)], Owner.WorldBounds, HeadingGap * unit);
        return unit > 0 ? restingY + shift / unit : restingY;
    }

    protected override void OnWake()
    {
        Instance = this;
        yPos = toast.LocalPosition.Y;
    }
}
