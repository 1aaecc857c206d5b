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

    /// <summary>How much less another place must hide for a toast to leave one where it hides something already.</summary>
    private const float MuchLess = 0.7f;

    /// <summary>The share of the way to a new resting place that the toast covers in a second, about.</summary>
    private const float GlideRate = 10;

    /// <summary>
    /// A toast grows with its text, which may be a server's: a longer message is cut here, so that the toast stays a few lines
    /// tall rather than cover the page, and the screen, for as long as it shows.
    /// </summary>
    public const int LongestText = 240;

    // What the player sees below the toast, kept from one look to the next.
    private readonly Seen seen = new();

    private float yPos;

    // The list that has drawn in an edge to make room for the toast while it shows.
    private IYieldingList? room;
    private bool running;
    private bool flipped;
    private float restingY;
    private float shownY;
    // How far along its way in (-1 to 0) or out (0 to 1) the toast is, and how far that way goes: none where the page leaves
    // room only for the toast at rest, so that it fades there rather than slide over what is read.
    private float rise;
    private float travel = Rise;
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
        contentText.Text = StringUtils.Shortened(str, LongestText);
        if (running)
        {
            // A longer text may need another place.
            restingY = ClearOfWhatIsRead(flip ? -yPos : yPos, restingY);
            return;
        }

        running = true;
        Owner.GetOrAdd<Fleeting>().IsShowing = true;
        flipped = flip;
        shownY = restingY = ClearOfWhatIsRead(flip ? -yPos : yPos);
        sinceLook = shownFor = 0;
        staysFor = duration;
        canvasGroup.Alpha = 0;
        rise = -1;
        Place();

        canvasGroup.TweenAlpha(1, FadeSeconds);
        this.TweenValue(-1, 0, FadeSeconds, value => rise = value);
        Leave(after: duration);
    }

    private void Leave(float after)
    {
        canvasGroup.TweenAlpha(0, FadeSeconds).Delayed(after);
        this.TweenValue(0, 1, FadeSeconds, value => rise = value).Delayed(after).OnComplete(Gone);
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
        GiveRoomBack();
        Owner.GetOrAdd<Fleeting>().IsShowing = false;
    }

    // A page may open or close below the toast while it shows: it looks again now and then, and glides to its new place. A band
    // that a list has made for it stays while it still frees the toast's place, so that a list the player scrolls does not jump.
    protected override void OnLateUpdate()
    {
        if (!running)
            return;
        HurryIfAwaited();
        sinceLook += Clock.Delta;

        // The page that the message answers often changes in the frames just after it, as a list takes in a reply and moves the
        // button below it: on its way in, the toast looks every frame and takes its new place at once, which the player has hardly
        // seen, rather than glide there across what the page has moved into its way.
        bool arriving = rise < 0 && shownFor < FadeSeconds;
        if (arriving || sinceLook >= LookAgainSeconds)
        {
            sinceLook = 0;
            restingY = ClearOfWhatIsRead(flipped ? -yPos : yPos, restingY);
        }

        shownY = arriving ? restingY : shownY + (restingY - shownY) * Math.Min(1, Clock.Delta * GlideRate);
        Place();
    }

    private void Place() => toast.LocalPosition = toast.LocalPosition with { Y = shownY + rise * travel };

    // The toast leaves in view what the player reads on the page in front, its rise included where there is room for it, and moves
    // as little as it must.
    // A page with no room for it anywhere lets it rest where it hides the least, most readily over a list that the player can
    // scroll: that list then draws its edge in past the toast, so that the toast lies on a bare band and hides no row.
    // Where every place hides something, one where it rests already is kept unless another hides much less: a picture that bobs, or
    // a glow that pulses, must not send it back and forth across the page, over what lies between.
    private float ClearOfWhatIsRead(float wantedY, float? keep = null)
    {
        if (room is not { IsAlive: true, Viewport.IsActiveInScene: true })
            GiveRoomBack();
        Layout.UpdateNow();
        Vector2 was = toast.LocalPosition;
        toast.LocalPosition = was with { Y = wantedY };
        Rect resting = toast.WorldBounds;
        toast.LocalPosition = was;
        float unit = toast.Height > 0 ? resting.Height / toast.Height : 0;

        // Words that wait for the toast, a guide's, keep their place clear of what they explain: the toast rests there meanwhile.
        if (Fleeting.LeftFree is { } free && unit > 0)
        {
            float toFree = free.Center.Y - resting.Center.Y;
            resting = resting.Moved(new Vector2(0, toFree));
            wantedY += toFree / unit;
        }

        Rect path = resting with { Min = resting.Min - new Vector2(0, Rise * unit), Max = resting.Max + new Vector2(0, Rise * unit) };

        // Least readily over the words of the page's own frame; a progress bar or a button's face is read as much as a picture.
        Clearance.WhatIsRead(Owner, seen);
        float gap = Gap * unit;
        Rect within = Owner.WorldBounds;
        if (!TryClear(path, out float shift) && !TryClear(resting, out shift))
        {
            // A band that the list has made already and that no longer frees the toast's place goes: the page has changed below it.
            if (room != null)
            {
                GiveRoomBack();
                Layout.UpdateNow();
                Clearance.WhatIsRead(Owner, seen);
            }

            shift = Clearance.Place(path, [], seen, within, gap);
            if (MakeRoomUnder(path.Moved(new Vector2(0, shift)), resting.Moved(new Vector2(0, shift)), gap, out float onBand))
            {
                float placed = shift + onBand;
                if (!TryClear(path.Moved(new Vector2(0, placed)), out shift) && !TryClear(resting.Moved(new Vector2(0, placed)), out shift))
                    GiveRoomBack();
                shift = room != null ? placed + shift : placed;
            }
        }

        if (keep is { } keptY && room == null && unit > 0)
        {
            float kept = (keptY - wantedY) * unit;
            float hiddenThere = seen.Hidden(resting.Moved(new Vector2(0, kept)), gap);
            if (hiddenThere > 0 && seen.Hidden(resting.Moved(new Vector2(0, shift)), gap) > hiddenThere * MuchLess)
                shift = kept;
        }

        travel = Clearance.IsClear(path.Moved(new Vector2(0, shift)), seen.All, gap) ? Rise : 0;
        seen.Clear();
        return unit > 0 ? wantedY + shift / unit : wantedY;

        bool TryClear(Rect box, out float clear)
        {
            clear = Clearance.Shift(box, seen.All, within, gap);
            return Clearance.IsClear(box.Moved(new Vector2(0, clear)), seen.All, gap);
        }
    }

    // The list below the toast draws in the edge nearer to it, past the toast and a gap, and says whether it has; onBand is how
    // far the toast moves to lie on that band. A toast that would rest well inside the list moves to its edge, on a band of its
    // own height and a gap on either side, rather than have the list give up every row between: where exactly it would rest turns
    // on small things, such as the width of a colon, and must not decide how many rows the player keeps. The row that the player
    // tapped, whose answer the toast may be, stays in view. Over the rows, the band is as tall as the toast at rest, not as the way
    // it rises in by: the toast then fades in place, rather than the list give up a row or two more for the moment of its entrance.
    private bool MakeRoomUnder(Rect box, Rect atRest, float gap, out float onBand)
    {
        onBand = 0;

        // A list that has drawn in an edge for something else, such as a guide's words, keeps it as it is.
        if (Clearance.ListUnder(Owner, box) is not { } list || list.Yielded != default)
            return false;
        SceneObject rows = list.Viewport;
        Rect shown = rows.WorldBounds;
        float unit = rows.Height > 0 ? shown.Height / rows.Height : 0;
        if (unit <= 0)
            return false;
        bool atTop = box.Center.Y > shown.Center.Y;

        // A toast that rests across the list's edge glides to its place: the band makes room for its way as well.
        bool isWithin = atRest.Min.Y >= shown.Min.Y && atRest.Max.Y <= shown.Max.Y;
        Rect needed = isWithin ? atRest : box;
        float band = (atTop ? shown.Max.Y - needed.Min.Y : needed.Max.Y - shown.Min.Y) + gap;
        float moveTo = 0;
        if (band > box.Height + 2 * gap)
        {
            band = atRest.Height + 2 * gap;
            moveTo = atTop ? shown.Max.Y - gap - atRest.Max.Y : shown.Min.Y + gap - atRest.Min.Y;
        }

        // A band that would leave the list hardly a row frees nothing worth it: the toast then lies over the rows that it hides least.
        if (band > shown.Height * 3 / 4)
            return false;
        list.Yield(atTop ? band / unit : 0, atTop ? 0 : band / unit, keepsActedOn: true);
        if (rows.WorldBounds.Height < shown.Height / 4)
        {
            list.Yield(0, 0);
            return false;
        }

        room = list;
        onBand = moveTo;
        Layout.UpdateNow();
        Clearance.WhatIsRead(Owner, seen);
        return true;
    }

    // Where the band would still leave something read under the toast, the list keeps its rows: the band would free nothing.
    private void GiveRoomBack()
    {
        if (room is { IsAlive: true })
            room.Yield(0, 0);
        room = null;
    }

    protected override void OnWake()
    {
        Instance = this;
        yPos = toast.LocalPosition.Y;
        Owner.GetOrAdd<Fleeting>().IsShowing = running;
    }
}
