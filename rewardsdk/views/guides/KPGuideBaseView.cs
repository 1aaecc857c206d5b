namespace WobbleGemDrop.RewardSdk.Views.Guides;

/// <summary>
/// A dark layer over a page, above which controls of that page are lifted by sorting order alone. However the overlay ends, it
/// lowers what it lifted and gives chained buttons their own actions back; and it never outlives the page.
/// </summary>
public abstract class KPGuideBaseView : KPCommonView
{
    /// <summary>Seconds for the page below to lay itself out, before anything on it is pointed at.</summary>
    protected const float HandDelay = 0.1f;

    private const int AboveAnythingLifted = 3;

    /// <summary>Canvas units between the text box and anything that it must leave in view.</summary>
    private const float TextGap = 16;

    /// <summary>Canvas units that the text box may stand away from what it speaks of, to leave in view what the page shows.</summary>
    private const float FarthestFromSubject = 150;

    private readonly List<SceneObject> lifted = [];
    private readonly List<SceneObject> explained = [];
    private readonly List<SceneObject> coverable = [];
    private readonly List<SceneObject> keptInView = [];
    private SceneObject? subject;
    private float? restingHeight;
    private readonly Dictionary<Button, Action?> chained = [];
    private readonly List<Rect> keepClear = [];
    private readonly Seen seen = new();
    private SceneObject? host;
    private (ScrollList List, bool AtTop)? room;
    private long openedInFrame = long.MaxValue;
    private bool isAside;

    /// <summary>The parts that every overlay is built from.</summary>
    public required GuideSheet Sheet { get; init; }

    /// <summary>The sheet's hand, its box of words and the words in it.</summary>
    public Hand guideHand => Sheet.Hand;

    public Callout guideTextBg => Sheet.TextBox;
    public Label guideText => Sheet.TextBox.Label;

    /// <summary>What is lifted out of the dark now, the overlay's own text box and hand included.</summary>
    public IReadOnlyList<SceneObject> Lit => lifted;

    /// <summary>
    /// What the text box must leave in view: what is lifted, but for what it may cover, and what it speaks of. Of a list that makes
    /// room for it, the rows that it shows, and not the sheet around them.
    /// </summary>
    /// <remarks>The list is the overlay's own, filled afresh at each reading: the words are placed by it in every frame.</remarks>
    public IReadOnlyList<SceneObject> KeptInView
    {
        get
        {
            keptInView.Clear();
            SceneObject? rows = room?.List.Owner;
            for (int i = 0; i < lifted.Count; i++)
            {
                SceneObject each = lifted[i];
                if (lifted.IndexOf(each) == i && !coverable.Contains(each) && (rows == null || !rows.IsWithin(each)))
                    Keep(each);
            }

            foreach (SceneObject each in explained)
                Keep(each);
            if (rows != null)
                Keep(rows);
            Keep(Sheet.Hand.Owner);
            return keptInView;

            void Keep(SceneObject each)
            {
                if (each != Sheet.TextBox.Owner && each.IsActiveInScene)
                    keptInView.Add(each);
            }
        }
    }

    /// <summary>The list that makes room for the text box at this step, which then stands beside its rows; null where none does.</summary>
    public ScrollList? RoomIn => room?.List;

    /// <summary>What the text box speaks of, and so stands beside.</summary>
    public SceneObject? Subject
    {
        get
        {
            if (subject is { IsActiveInScene: true })
                return subject;
            if (Sheet.Hand is { Owner.IsActiveInScene: true, Target: { IsActiveInScene: true } target })
                return target;
            for (int i = lifted.Count - 1; i >= 0; i--)
            {
                if (lifted[i] is { IsActiveInScene: true } each && each != Sheet.TextBox.Owner && each != Sheet.Hand.Owner)
                    return each;
            }

            return null;
        }
    }

    /// <summary>Of the overlay's own canvas.</summary>
    protected int Order => Canvas.Order;

    /// <summary>Whether a tap has just ended on that, since the overlay opened; it may be lifted above the overlay's dark layer.</summary>
    protected bool WasTapped(SceneObject target) => Clock.Frame > openedInFrame && Pointer.ReleasedOn?.IsWithin(target) == true;

    public static T AddMissingComponent<T>(SceneObject target)
        where T : Component, new() => target.GetOrAdd<T>();

    public static void AddRaycaster(SceneObject target) => AddMissingComponent<Canvas>(target).TakesPointer = true;

    /// <summary>Sorts the object at <paramref name="canvasLayer"/> + 1. Taps pass through it until it gets a raycaster.</summary>
    public void AddCanvasComponent(SceneObject? target, int canvasLayer)
    {
        if (!target.Exists())
            return;
        Canvas canvas = target.Get<Canvas>() ?? target.Add(new Canvas { TakesPointer = false });
        canvas.OverridesSorting = !isAside;
        canvas.SortingLayer = Canvas.SortingLayer;
        canvas.Order = canvasLayer + 1;
        lifted.Add(target);
    }

    public void RemoveCanvasComponent(SceneObject? target)
    {
        target?.Get<Canvas>()?.Detach();
        lifted.RemoveAll(each => each == target);
    }

    public void ShowObject(SceneObject target, int addLayer) => AddCanvasComponent(target.Shown(), Order + addLayer);

    /// <summary>Lifts a button so that its next press does what it always does and then <paramref name="onClick"/>.</summary>
    public void ShowButton(Button btn, Action onClick)
    {
        btn.Owner.GetAbove<ScrollView>()?.Reveal(btn.Owner);
        AddCanvasComponent(btn.Owner, Order);
        AddRaycaster(btn.Owner);
        Unchain(btn);
        Action? own = chained[btn] = btn.Clicked;
        btn.Clicked = () =>
        {
            own?.Invoke();
            onClick();
            RemoveCanvasComponent(btn.Owner);
            Unchain(btn);
        };
    }

    /// <summary>Fits the text box to its text now rather than at the end of the frame.</summary>
    public void RefreshLayoutRebuilder() => Layout.UpdateNow();

    /// <summary>Opens an overlay one order above the page that <paramref name="onPage"/> is on; null without such a page.</summary>
    protected static T? OpenOver<T>(ISceneElement onPage, SceneCommonType type)
        where T : KPGuideBaseView
    {
        int order = onPage.Owner.GetAbove<Canvas>()?.EffectiveOrder ?? 0;
        T? overlay = order == 0 || !onPage.IsAlive ? null : Open<T>(type, order + 1);
        overlay?.CloseWith(onPage);
        return overlay;
    }

    protected static T? Open<T>(SceneCommonType type, int sortingOrder)
        where T : KPGuideBaseView => SDKUIManager.Instance().ShowView(type, null, sortingOrder) as T;

    /// <summary>Ties the overlay's life to that of something on the page below.</summary>
    protected void CloseWith(ISceneElement onPage) => host = onPage.Owner;

    /// <summary>Ends a one-time overlay for good, unless it is locked.</summary>
    protected void Finish(string seenKey)
    {
        if (isLockView)
            return;
        Marks.Set(seenKey);
        CloseView();
    }

    /// <summary>
    /// Ends a one-time overlay on the tap that has just ended on its dark layer. A tap on a control lit above the layer goes on to
    /// that control, which the player sees and aims at; a tap anywhere else only ends the overlay, and what lies dimmed under it,
    /// a cell or a close button, is left as it was.
    /// </summary>
    protected void FinishAndPassTap(string seenKey)
    {
        if (isLockView)
            return;
        Vector2 at = Pointer.Position;
        SceneObject? aimedAt = LitControlAt(at);
        Finish(seenKey);
        if (aimedAt != null)
            Pointer.Send(Pointer.HandlerFor(aimedAt, PointerEventKind.Click), PointerEventKind.Click, new PointerEvent(at, at, default, aimedAt));
    }

    // A lit control takes no taps of its own, so the dark layer gets them: the innermost button under the point, if any.
    private SceneObject? LitControlAt(Vector2 screenPoint)
    {
        Vector2 world = Camera.ScreenToWorld(screenPoint);
        return lifted
            .Where(each => each != Sheet.TextBox.Owner && each != Sheet.Hand.Owner && each.IsActiveInScene)
            .SelectMany(each => each.Subtree())
            .LastOrDefault(each => each.IsActiveInScene && each.Get<Button>() != null && each.WorldBounds.Contains(world));
    }

    /// <summary>
    /// Shows a text beside what it explains: <paramref name="about"/> if given, else what the hand points at, else what was lifted
    /// last. It starts on that and moves up or down only as far as it must to leave in view what is lifted, the hand, and
    /// whatever <see cref="KeepInView"/> names.
    /// </summary>
    protected void Say(string text, ISceneElement? about = null)
    {
        GiveRoomBack();
        Sheet.TextBox.Text = text;
        ShowObject(Sheet.TextBox.Owner, AboveAnythingLifted);
        subject = about?.Owner;
        restingHeight ??= Sheet.TextBox.Owner.LocalPosition.Y;
        RefreshLayoutRebuilder();
        PlaceText();
    }

    /// <summary>
    /// For the step that has just begun to speak, where the page has no free band near what it speaks of: <paramref name="list"/>
    /// draws in its top or bottom edge by the text box's height and gaps, and the box rests on the bare band, over none of its
    /// rows. The list gets its room back at the next step.
    /// </summary>
    protected void MakeRoomIn(ScrollList list, bool atTop)
    {
        room = (list, atTop);
        PlaceText();
    }

    /// <summary>Something of the page below, not lifted, that the text box must not hide.</summary>
    protected void KeepInView(ISceneElement element) => explained.Add(element.Owner);

    /// <summary>Something lifted that the text box may cover where it must: it speaks of the parts that it keeps in view.</summary>
    protected void MayCover(ISceneElement element) => coverable.Add(element.Owner);

    /// <summary>Puts the hand on a control, at the overlay's order + <paramref name="addLayer"/> + 1.</summary>
    protected void PointAt(ISceneElement control, int addLayer = 1, bool pulses = true)
    {
        Hand hand = Sheet.Hand;
        hand.Target = control.Owner;
        ShowObject(hand.Owner, addLayer);
        hand.Scaled(1).KillTweens();
        if (pulses)
            hand.TweenScale(0.75f, 0.8f).Eased(Ease.Linear).Yoyo();
    }

    protected override void OnWake()
    {
        base.OnWake();
        openedInFrame = Clock.Frame;
        Owner.GetOrAdd<Dims>();
    }

    protected override void OnLateUpdate()
    {
        if (host is { IsAlive: false })
        {
            Destroy();
            return;
        }

        StandAsideWhileCovered();
        PlaceText();
        WordsWaitForFleeting();
    }

    // While a toast or a notice says what the player's last tap did, that an invitation was copied or a payout sent, the words
    // wait unseen: the player reads that first, and then these, never both at once. The dark layer, the hand and what is lifted
    // stay as they are, so that a guide that holds the page holds it meanwhile too.
    // A toast meant to stay a while, as the payout's does, goes once it has been read, so that the player is not left before a dark
    // layer with no words.
    // The words keep their place, and the band that a list makes for them, meanwhile: it is clear of all that they explain, so the
    // message rests there, and the list does not close its edge only to open it again as the words come.
    private void WordsWaitForFleeting()
    {
        bool waits = Fleeting.AnyShowing;
        SceneObject box = Sheet.TextBox.Owner;
        if (waits)
            Fleeting.Await(box.IsActiveInScene && !isAside && restingHeight != null ? box.WorldBounds : null);
        box.GetOrAdd<Group>().Alpha = waits ? 0 : 1;
    }

    // A page that opens over the guided one, such as an announcement, would leave the hand pointing at what cannot be pressed under
    // its dark layer: the overlay and what it lifted go out of sight until that page has closed.
    private void StandAsideWhileCovered()
    {
        bool covered = IsCovered();
        if (covered == isAside)
            return;
        isAside = covered;
        var group = Owner.GetOrAdd<Group>();
        (group.Alpha, group.TakesPointer) = covered ? (0f, false) : (1f, true);
        foreach (SceneObject each in lifted)
        {
            if (each.Get<Canvas>() is { } canvas)
                canvas.OverridesSorting = !covered;
        }
    }

    // Whether a tap in the middle of the screen would land on another page drawn above this overlay.
    private bool IsCovered()
    {
        SceneObject? page = null;
        for (SceneObject? each = Pointer.TopHit(Device.ScreenSize / 2)?.Canvas?.Owner; each != null; each = each.Parent)
        {
            if (each.Get<Canvas>() != null)
                page = each;
        }

        return page != null && page != Owner && page.Require<Canvas>().EffectiveOrder > Canvas.EffectiveOrder;
    }

    // From beside its subject each time, so that it follows a page that is still popping in or a list that scrolls. It must leave in
    // view what it keeps in view; near its subject, it rests where it hides the least of what the page below shows, dark as it is.
    private void PlaceText()
    {
        SceneObject box = Sheet.TextBox.Owner;
        if (restingHeight is not float resting || !box.IsActiveInScene)
            return;
        box.LocalPosition = box.LocalPosition with { Y = resting };
        Rect within = Owner.WorldBounds;
        float unit = box.Height > 0 ? box.WorldBounds.Height / box.Height : 0;
        if (Subject is { } about)
        {
            Rect near = about.WorldBounds;
            box.WorldPosition = box.WorldPosition with { Y = near.Center.Y };
            float reach = FarthestFromSubject * unit + box.WorldBounds.Height;
            within = within.Intersect(new Rect(new Vector2(within.Min.X, near.Min.Y - reach), new Vector2(within.Max.X, near.Max.Y + reach)));
        }

        // The hand is kept clear at its full pulse, so the box does not move as it beats.
        SceneObject hand = Sheet.Hand.Owner;
        float gap = TextGap * unit;
        keepClear.Clear();
        IReadOnlyList<SceneObject> kept = KeptInView;
        for (int i = 0; i < kept.Count; i++)
        {
            SceneObject each = kept[i];
            if (room?.List.Owner != each)
                keepClear.Add(each == hand ? Sheet.Hand.Reach : each.WorldBounds);
        }

        if (room is ({ IsAlive: true } list, bool atTop))
        {
            MakeRoom(list, atTop, box.WorldBounds.Height, gap);
            keepClear.Add(list.Owner.WorldBounds);

            // The band that the list makes may lie further from the subject than the box would stand otherwise, past a row of
            // things between them that it must not hide.
            Rect whole = WholeOf(list);
            float low = MathF.Max(Owner.WorldBounds.Min.Y, MathF.Min(within.Min.Y, whole.Min.Y));
            float high = MathF.Min(Owner.WorldBounds.Max.Y, MathF.Max(within.Max.Y, whole.Max.Y));
            within = new Rect(new Vector2(within.Min.X, low), new Vector2(within.Max.X, high));
        }

        Clearance.WhatIsRead(Owner, seen);
        float shift = Clearance.Place(box.WorldBounds, keepClear, seen, within, gap);
        if (!Clearance.IsClear(box.WorldBounds.Moved(new Vector2(0, shift)), keepClear, gap))
            shift = Clearance.Shift(box.WorldBounds, keepClear, Owner.WorldBounds, gap);
        box.WorldPosition += new Vector2(0, shift);
    }

    // The list draws in its edge past whatever else the box leaves in view across that edge, such as the hand over its foot, and
    // then by the box and the gap between the box and the rows. Beyond the edge, the list's own margin keeps the box off the rest.
    private void MakeRoom(ScrollList list, bool atTop, float boxHeight, float gap)
    {
        SceneObject rows = list.Owner;
        float unit = rows.Height > 0 ? rows.WorldBounds.Height / rows.Height : 0;
        if (unit <= 0)
            return;
        Rect whole = WholeOf(list);
        float edge = atTop ? whole.Max.Y : whole.Min.Y;
        float from = edge;
        foreach (Rect kept in keepClear)
        {
            if (kept.Min.Y < from && kept.Max.Y > from && kept.Min.X < whole.Max.X && kept.Max.X > whole.Min.X)
                edge = atTop ? Math.Min(edge, kept.Min.Y - gap) : Math.Max(edge, kept.Max.Y + gap);
        }

        float band = (atTop ? whole.Max.Y - edge : edge - whole.Min.Y) + boxHeight + gap;
        list.Yield(atTop ? band / unit : 0, atTop ? 0 : band / unit);
    }

    // Where the list's rows would show if it had made no room, in world units.
    private static Rect WholeOf(ScrollList list)
    {
        SceneObject rows = list.Owner;
        Rect shown = rows.WorldBounds;
        float unit = rows.Height > 0 ? shown.Height / rows.Height : 0;
        return new(shown.Min - new Vector2(0, list.Yielded.Bottom * unit), shown.Max + new Vector2(0, list.Yielded.Top * unit));
    }

    private void GiveRoomBack()
    {
        if (room is ({ IsAlive: true } list, _))
            list.Yield(0, 0);
        room = null;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        GiveRoomBack();
        lifted.ToList().ForEach(RemoveCanvasComponent);
        chained.Keys.ToList().ForEach(Unchain);
    }

    private void Unchain(Button button)
    {
        if (chained.Remove(button, out Action? own))
            button.Clicked = own;
    }
}
