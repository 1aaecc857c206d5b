namespace WobbleGemDrop.RewardSdk.Core.Notices;

/// <summary>A short message that rises into view and out again. There is no queue: a new text takes over the toast on screen.</summary>
public sealed class KPToastView : KPView
{
    private const float FadeSeconds = 0.3f;
    private const float Rise = 30;

    /// <summary>Canvas units between the toast and what it must leave in view.</summary>
    private const float Gap = 12;

    /// <summary>How often, while it shows, the toast looks again at what lies below it.</summary>
    private const float LookAgainSeconds = 0.2f;

    /// <summary>Long enough to read a toast: one meant to stay longer goes after this while words wait for it.</summary>
    private const float ReadSeconds = 2;

    /// <summary>The share of the way to a new resting place that the toast covers in a second, about.</summary>
    private const float GlideRate = 10;

    // What the player sees below the toast, kept from one look to the next.
    private readonly Seen seen = new();

    private float yPos;
    private bool running;
    private bool flipped;
    private float restingY;
    private float shownY;
    private float rise;
    private float sinceLook;
    private float shownFor;
    private float staysFor;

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
        {
            // A longer text may need another place.
            restingY = ClearOfWhatIsRead(flip ? -yPos : yPos);
            return;
        }

        running = true;
        Owner.GetOrAdd<Fleeting>().IsShowing = true;
        flipped = flip;
        shownY = restingY = ClearOfWhatIsRead(flip ? -yPos : yPos);
        sinceLook = shownFor = 0;
        staysFor = duration;
        canvasGroup.Alpha = 0;
        rise = -Rise;
        Place();

        canvasGroup.TweenAlpha(1, FadeSeconds);
        this.TweenValue(-Rise, 0, FadeSeconds, value => rise = value);
        Leave(after: duration);
    }

    private void Leave(float after)
    {
        canvasGroup.TweenAlpha(0, FadeSeconds).Delayed(after);
        this.TweenValue(rise, Rise, FadeSeconds, value => rise = value).Delayed(after).OnComplete(Gone);
    }

    // A guide's words wait for the toast: once it has been read, it goes.
    private void HurryIfAwaited()
    {
        shownFor += Clock.Delta;
        if (staysFor <= ReadSeconds || shownFor < ReadSeconds || !Fleeting.IsAwaited)
            return;
        staysFor = 0;
        canvasGroup.KillTweens();
        this.KillTweens();
        Leave(after: 0);
    }

    private void Gone()
    {
        running = false;
        Owner.GetOrAdd<Fleeting>().IsShowing = false;
    }

    // A page may open or close below the toast while it shows: it looks again now and then, and glides to its new place.
    protected override void OnLateUpdate()
    {
        if (!running)
            return;
        HurryIfAwaited();
        sinceLook += Clock.Delta;
        if (sinceLook >= LookAgainSeconds)
        {
            sinceLook = 0;
            restingY = ClearOfWhatIsRead(flipped ? -yPos : yPos);
        }

        shownY += (restingY - shownY) * Math.Min(1, Clock.Delta * GlideRate);
        Place();
    }

    private void Place() => toast.LocalPosition = toast.LocalPosition with { Y = shownY + rise };

    // The toast leaves in view what the player reads on the page in front, its rise included, and moves as little as it must.
    private float ClearOfWhatIsRead(float wantedY)
    {
        Layout.UpdateNow();
        Vector2 was = toast.LocalPosition;
        toast.LocalPosition = was with { Y = wantedY };
        Rect resting = toast.WorldBounds;
        toast.LocalPosition = was;
        float unit = toast.Height > 0 ? resting.Height / toast.Height : 0;
        Rect path = resting with { Min = resting.Min - new Vector2(0, Rise * unit), Max = resting.Max + new Vector2(0, Rise * unit) };
        // A page with no room for it anywhere lets it rest where it hides the least, most readily over a list that the player can
        // scroll, and least over the words of the page's own frame; a progress bar or a button's face is read as much as a picture.
        Clearance.WhatIsRead(Owner, seen);
        float gap = Gap * unit;
        Rect within = Owner.WorldBounds;
        if (!TryClear(path, seen.All, out float shift) && !TryClear(resting, seen.All, out shift))
            shift = Clearance.Place(path, [], seen, within, gap);

        seen.Clear();
        return unit > 0 ? wantedY + shift / unit : wantedY;

        bool TryClear(Rect box, IReadOnlyList<Rect> keepClear, out float clear)
        {
            clear = Clearance.Shift(box, keepClear, within, gap);
            return Clearance.IsClear(box.Moved(new Vector2(0, clear)), keepClear, gap);
        }
    }

    protected override void OnWake()
    {
        Instance = this;
        yPos = toast.LocalPosition.Y;
        Owner.GetOrAdd<Fleeting>().IsShowing = running;
    }
}
