namespace WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;

public enum TalkPosition
{
    High,
    Middle,
    Low,
}

/// <summary>An area that the guide lifts out of the dark, the control that it then waits for, and what it says meanwhile.</summary>
/// <param name="Area">What is lifted.</param>
/// <param name="Target">Null for a step that is only read, and that a tap anywhere ends.</param>
public sealed record DrawGuideStep(ISceneElement Area, Button? Target = null)
{
    public Func<string>? Text { get; init; }

    public TalkPosition TextAt { get; init; }

    /// <summary>1 scrolls the page to its top and 0 to its bottom.</summary>
    public float? Scroll { get; init; }

    /// <summary>
    /// Whether the page's list draws in its top edge for the talk window, which then rests on the bare band: for a step whose words
    /// stand high, where the page has no free band above what they speak of.
    /// </summary>
    public bool MakesRoomAtTop { get; init; }
}

/// <summary>The tour of the lucky draw's page at its first opening. It is not resumed once broken off.</summary>
public sealed class DrawGuide : Component
{
    public const string SeenKey = "LUCKY_DRAW_PHONE_GUIDE";

    /// <summary>Canvas units that the talk window may stand away from the area that it speaks of.</summary>
    private const float FarthestFromArea = 150;

    /// <summary>Canvas units between the talk window and what it leaves in view.</summary>
    private const float TalkGap = 16;

    private readonly List<Rect> keepClear = [];
    private int guideIndex;
    private Button? guideTaget;

    public required IReadOnlyList<DrawGuideStep> Steps { get; init; }

    /// <summary>Must come before the steps' areas in the tree: they share its order, and the later one is drawn on top.</summary>
    public required SceneObject mask { get; init; }

    public required Button guideButton { get; init; }
    public required Callout TextBg { get; init; }
    public required Hand hand { get; init; }
    public required ScrollView viewScrollRect { get; init; }

    /// <summary>The page's list, whose head makes way for the words of a step that asks for it.</summary>
    public required ScrollList rows { get; init; }

    public bool isGuideing => guideTaget != null;

    /// <summary>Settles the talk window's size and the page's length, which scrolling depends on.</summary>
    public static void RefreshLayoutRebuilder() => Layout.UpdateNow();

    public bool IsWaitingFor(Button control) => guideTaget == control;

    public void StartIfUnseen()
    {
        if (Marks.TrySet(SeenKey))
            StartGuide();
    }

    public void StartGuide()
    {
        Lift(mask, 1);
        Lift(guideButton, 2);
        Lift(TextBg, 2);
        Lift(hand, 3);
        guideButton.Clicked = NextGuide;
        ShowStep(0);
    }

    /// <summary>Whether a tapped control may do its work. On the tour only the awaited one may, and it moves the tour on.</summary>
    public bool OnNextGuide(Button control)
    {
        if (!isGuideing)
            return true;
        if (!IsWaitingFor(control))
            return false;
        NextGuide();
        return true;
    }

    public void NextGuide()
    {
        Steps[guideIndex].Area.Owner.Require<Canvas>().OverridesSorting = false;
        if (guideIndex + 1 < Steps.Count)
            ShowStep(guideIndex + 1);
        else
            CloseGuide();
    }

    /// <summary>Clears the view without leaving the step.</summary>
    public void StandAside()
    {
        mask.Hidden();
        guideButton.Hidden();
        TextBg.Hidden();
        hand.Hidden();
    }

    public void CloseGuide()
    {
        StandAside();
        rows.Yield(0, 0);
        viewScrollRect.ScrollsVertically = true;
        guideTaget = null;
    }

    public void TalkWindowPos(TalkPosition position) => TextBg.At(0, position switch
    {
        TalkPosition.High => Owner.Height / 4,
        TalkPosition.Low => -Owner.Height / 4,
        _ => 0,
    });

    protected override void OnLateUpdate() => KeepTalkBesideArea();

    // The talk window starts where its step puts it. Where that is far from the area it speaks of, as the tasks at the foot of the
    // page are from the top, or over it, it moves up or down only as far as it must to stand beside it, clear of it and of the hand.
    private void KeepTalkBesideArea()
    {
        SceneObject box = TextBg.Owner;
        if (!isGuideing || !box.IsActiveInScene || box.Height <= 0)
            return;
        DrawGuideStep step = Steps[guideIndex];
        TalkWindowPos(step.TextAt);
        float unit = box.WorldBounds.Height / box.Height;
        if (step.MakesRoomAtTop)
        {
            RestOnRoomAtTop(box, unit);
            return;
        }

        Rect area = step.Area.Owner.WorldBounds;
        Rect page = Owner.WorldBounds;
        float reach = FarthestFromArea * unit + box.WorldBounds.Height;
        Rect within = page.Intersect(new Rect(new Vector2(page.Min.X, area.Min.Y - reach), new Vector2(page.Max.X, area.Max.Y + reach)));
        keepClear.Clear();
        keepClear.Add(area);
        if (hand.Owner.IsActiveInScene)
            keepClear.Add(hand.Reach);
        box.WorldPosition += new Vector2(0, Clearance.Shift(box.WorldBounds, keepClear, within, TalkGap * unit));
    }

    // Just below the list's top edge, which draws in by the window and a gap on either side of it; what was there moves down.
    private void RestOnRoomAtTop(SceneObject box, float unit)
    {
        SceneObject list = rows.Owner;
        float listUnit = list.Height > 0 ? list.WorldBounds.Height / list.Height : 0;
        if (listUnit <= 0)
            return;
        float gap = TalkGap * unit;
        rows.Yield((box.WorldBounds.Height + 2 * gap) / listUnit, 0);
        float top = list.WorldBounds.Max.Y + rows.Yielded.Top * listUnit;
        box.WorldPosition += new Vector2(0, top - gap - box.WorldBounds.Max.Y);
    }

    private void ShowStep(int index)
    {
        guideIndex = index;
        if (!Steps[index].MakesRoomAtTop)
            rows.Yield(0, 0);
        DrawGuideStep step = Steps[index];
        Lift(step.Area, 1);
        guideTaget = step.Target ?? guideButton;
        mask.Shown();
        guideButton.Shown(step.Target == null);
        hand.Shown(step.Target != null).Target = step.Target?.Owner;
        TextBg.Shown(step.Text != null).Text = step.Text?.Invoke() ?? "";
        TalkWindowPos(step.TextAt);
        RefreshLayoutRebuilder();
        if (step.Scroll is float position)
            PinScrollAt(position);
    }

    private void PinScrollAt(float position)
    {
        viewScrollRect.ScrollsVertically = true;
        viewScrollRect.NormalizedPosition = new Vector2(0, position);
        viewScrollRect.ScrollsVertically = false;
    }

    private void Lift(ISceneElement element, int steps) => element.Owner.GetOrAdd<Canvas>().SortAbove(Owner.Require<Canvas>(), steps);
}
