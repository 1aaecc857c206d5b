using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Tutorial;

/// <summary>
/// The tutorial's overlay: it dims and blocks everything but a target, which it lifts above itself. It can never hold the player,
/// because it closes by itself once that target has been tapped or has gone, from the scene or out of sight, whether or not the
/// step moved on.
/// </summary>
public sealed class GuidelinesComponent : UI
{
    private const int TargetLift = 10;
    private const int HandLift = 15;
    private const int LoweredOrder = -8999;
    private const float ScreenMargin = 20;
    private const float RoomForHand = 90;
    private const float RowGap = 8;

    /// <summary>Canvas units that the description may stand away from its target, to leave in view what the screen shows.</summary>
    private const float FarthestFromTarget = 150;

    /// <summary>From a target to its description, in world units.</summary>
    private static readonly Vector2 addUpPos = new(0, 0.5f);

    private static readonly Vector2 HandOffset = new(0.3f, -0.3f);

    private readonly List<Canvas> lifted = [];
    private readonly List<SceneObject> explained = [];
    private readonly List<SceneObject> keptInView = [];
    private readonly List<Rect> keepClear = [];
    private readonly Seen seen = new();
    private Vector2? wanted;
    private SceneObject? target;
    private long aimedInFrame;

    public GuidelinesComponent() => _UIType = _UIType.UIGuide;

    /// <summary>The overlay last opened.</summary>
    public static GuidelinesComponent? Instance { get; private set; }

    public required Spotlight mask { get; init; }
    public required Hand hand { get; init; }
    public required Canvas handC { get; init; }
    public required Callout Description { get; init; }

    /// <summary>What the player is asked to tap.</summary>
    public SceneObject? Target => target;

    /// <summary>What the description must leave in view, but for the hand: the target and what the step speaks of.</summary>
    public IReadOnlyList<SceneObject> KeptInView
    {
        get
        {
            keptInView.Clear();
            foreach (SceneObject each in explained)
            {
                if (each.IsActiveInScene)
                    keptInView.Add(each);
            }

            if (target is { IsActiveInScene: true })
                keptInView.Add(target);
            return keptInView;
        }
    }

    private static UIMainComponent Screen => UIMainComponent.Instance;

    /// <summary>Opens the overlay, or gives the one that is open.</summary>
    public static GuidelinesComponent Open()
    {
        UIComponent.instance.Add<GuidelinesComponent>(_UIType.UIGuide);
        return Instance!;
    }

    public static void Close()
    {
        if (Instance.Exists())
            Instance.SetGuideMaks();
    }

    public void SetGuideMaks()
    {
        Lower();
        Remove();
    }

    /// <summary>A round spotlight.</summary>
    public void MaskToYuan(SceneObject newTarget)
    {
        AimAt(newTarget);
        GuideMaskComponent.Instance.InitMaskToYuan(mask, newTarget);
    }

    /// <summary>A rectangular spotlight fitted to all that the target shows, which lights whole whatever it lights around it.</summary>
    public void MaskToFit(SceneObject newTarget)
    {
        AimAt(newTarget);
        hand.Shown();
        GuideMaskComponent.Instance.InitMaskToFit(mask, newTarget);
    }

    /// <summary>A rectangular spotlight. With <paramref name="maskCanClick"/>, a tap beside it ends the tutorial.</summary>
    public void MaskToFang(SceneObject newTarget, bool showHand, bool maskCanClick)
    {
        AimAt(newTarget);
        hand.Shown(showHand);
        if (maskCanClick)
            MonoEventComponent.Instance.AddClickTriggerNoTween(mask.Owner, () => Screen.Tutorial.Go(GuideStep.None));
        GuideMaskComponent.Instance.InitMaskToFang(mask, newTarget);
    }

    /// <summary>A rectangular spotlight over two objects, with the hand sliding from the first to the second.</summary>
    public void MaskToFang(SceneObject first, SceneObject second)
    {
        const float Surround = 160;
        AimAt(first);
        Lift(second);
        hand.Target = null;
        hand.Owner.WorldPosition = first.WorldPosition;
        hand.TweenWorldPosition(second.WorldPosition, 1).Eased(Ease.Linear).Looped();
        Vector2 size = second.LocalPosition - first.LocalPosition + new Vector2(Surround);
        GuideMaskComponent.Instance.InitMaskToFang(mask, size.X, size.Y, (first.WorldBounds.Min + second.WorldBounds.Max) / 2);
    }

    /// <summary>Explains the current step, if it has a text. <paramref name="piece"/> is the piece that the step points at.</summary>
    public void GuideDes(Bubble? piece)
    {
        Description.Hidden();
        explained.Clear();
        wanted = null;
        IReadOnlyList<SceneObject> poss = Screen.Props.poss;
        switch (TutorialSteps.Current)
        {
            case GuideStep.BombButton:
                DescribeAbove("Bomb", poss[0].WorldPosition);
                break;
            case GuideStep.RefreshButton:
                DescribeAbove("Rearrange", poss[1].WorldPosition);
                break;
            case GuideStep.BrushButton:
                DescribeAbove("ColorCleaner", poss[2].WorldPosition);
                break;
            case GuideStep.FirstGroup when piece != null:
                DescribeAbove("HowToPlayDes", piece.icon.Owner.WorldPosition + addUpPos);
                explained.AddRange(BubbleComponent.Instance.bubbles.FindElimination(piece).Select(each => each.icon.Owner));
                break;
            case GuideStep.PointsMall:
                DescribeBelow("SdkDes1", Entrance.PointsMall);
                break;
            case GuideStep.BonusPool:
                DescribeBelow("SdkDes2", Entrance.BonusPool);
                break;
        }
    }

    protected override void OnWake() => Instance = this;

    protected override void OnDestroyed() => Lower();

    protected override void OnLateUpdate() => PlaceDescription();

    protected override void OnUpdate()
    {
        if (target is { IsActiveInScene: false } || WasTargetTapped() || HasTargetLeftTheScreen())
            SetGuideMaks();

        // A page that opens over the lesson would leave it dimmed and out of reach below: it steps aside, stored, and comes back
        // once the pages have closed, as a lesson does that falls due while they are up.
        else if (SDKUIManager.Instance().IsAnyPageShown())
            Screen.Tutorial.Apply();

        // The level's result that comes up under the lesson is what the player reads first: the lesson goes, stored, and comes back
        // at the next level's start, as one does that falls due while the result is up.
        else if (Screen.Result.Score.IsActiveInScene)
            Close();
    }

    private bool WasTargetTapped() => target != null && Clock.Frame > aimedInFrame && Pointer.ReleasedOn?.IsWithin(target) == true;

    // A drag or a turn of the wheel on an entrance scrolls its row, and the rest of the row is out of reach behind the mask.
    private bool HasTargetLeftTheScreen() =>
        target != null && Clock.Frame > aimedInFrame && !Owner.WorldBounds.Contains(target.WorldBounds.Center);

    private void AimAt(SceneObject newTarget)
    {
        Lower();
        Lift(target = newTarget);
        aimedInFrame = Clock.Frame;
        Description.Hidden();
        handC.Order = sortingOrder + HandLift;
        hand.KillTweens();
        (hand.Target, hand.Offset) = (newTarget, HandOffset);
    }

    private void Lift(SceneObject item)
    {
        Canvas canvas = item.GetOrAdd<Canvas>();
        (canvas.OverridesSorting, canvas.Order) = (true, sortingOrder + TargetLift);
        lifted.Add(canvas);
    }

    // Without its own sorting a target is back inside the masks that clip the board and the entrance row.
    private void Lower()
    {
        lifted.ForEach(canvas => (canvas.OverridesSorting, canvas.Order) = (false, LoweredOrder));
        lifted.Clear();
    }

    private void DescribeAbove(string textKey, Vector2 worldAnchor) => Describe(textKey, worldAnchor, Align.Bottom, y => y);

    // The words hang below the hand, at best below the strip under the entrance row: an entrance above the row, such as the points
    // mall's, would otherwise have them over the row's tiles or the news on the strip. They never hide the balances or the level's
    // figures, nor the strip under an entrance of the row; an entrance far above the row still keeps them near, where they hide the
    // least.
    private void DescribeBelow(string textKey, Entrance entrance)
    {
        AddExplained("TopBar");
        AddExplained("Hud");
        SceneObject tile = Screen.Entrances[entrance].Owner;
        if (tile.IsWithin(Screen.Entrances.Scroller.Owner))
            AddExplained("Strip");
        Rect row = Screen.Entrances.Scroller.Owner.WorldBounds;
        float foot = Screen.Owner.Find("Strip") is { IsActiveInScene: true } strip ? Math.Min(row.Min.Y, strip.WorldBounds.Min.Y) : row.Min.Y;
        float rowFoot = Owner.ToLocal(new Vector2(0, foot)).Y - RowGap;
        Describe(textKey, tile.WorldPosition - addUpPos, Align.Top, top => Math.Min(top - RoomForHand, rowFoot));
    }

    private void AddExplained(string part)
    {
        if (Screen.Owner.Find(part) is { } found)
            explained.Add(found);
    }

    private void Describe(string textKey, Vector2 worldAnchor, Vector2 attachPoint, Func<float, float> placeY)
    {
        SceneObject box = Description.Shown().Owner;
        Description.Text = Texts.Get(textKey);
        Vector2 anchor = Owner.ToLocal(worldAnchor);
        float play = (Owner.Width - box.Width) / 2 - ScreenMargin;
        box.AttachPoint = attachPoint;
        wanted = new Vector2(Math.Clamp(anchor.X, -play, play), placeY(anchor.Y));
        Layout.UpdateNow();
        PlaceDescription();
    }

    // From where it was asked to be each time, it moves up or down as little as it must to leave in view the target, the hand and
    // what the step speaks of, such as the whole group of gems that the first tap pops; and near its target, it rests where it
    // hides the least of what the screen shows. Never farther than that from the target, so that it reads as the target's.
    private void PlaceDescription()
    {
        SceneObject box = Description.Owner;
        if (wanted is not Vector2 place || !box.IsActiveInScene)
            return;
        box.AnchoredPosition = place;
        keepClear.Clear();
        IReadOnlyList<SceneObject> kept = KeptInView;
        for (int i = 0; i < kept.Count; i++)
            keepClear.Add(kept[i].WorldBounds);
        if (hand.Owner.IsActiveInScene)
            keepClear.Add(hand.Reach);
        float unit = box.Height > 0 ? box.WorldBounds.Height / box.Height : 0;
        float gap = RowGap * unit;
        Rect within = Owner.WorldBounds;
        if (target is { IsActiveInScene: true })
        {
            Rect near = target.WorldBounds;
            float reach = FarthestFromTarget * unit + box.WorldBounds.Height;
            within = within.Intersect(new Rect(new Vector2(within.Min.X, near.Min.Y - reach), new Vector2(within.Max.X, near.Max.Y + reach)));
        }

        Clearance.WhatIsRead(Owner, seen);
        float shift = Clearance.Place(box.WorldBounds, keepClear, seen, within, gap);
        if (!Clearance.IsClear(box.WorldBounds.Moved(new Vector2(0, shift)), keepClear, gap))
            shift = Clearance.Shift(box.WorldBounds, keepClear, Owner.WorldBounds, gap);
        box.WorldPosition += new Vector2(0, shift);
    }
}
