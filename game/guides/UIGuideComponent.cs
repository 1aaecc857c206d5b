using WobbleGemDrop.Game.Tutorial;

namespace WobbleGemDrop.Game.Guides;

/// <summary>
/// The dialogue tutorial: a talk box, a hand, and a dimming mask with a hole. It takes the tutorial overlay's place in the screen
/// stack, so it is made from its own template and listed with <see cref="UIComponent.Add{T}(UI)"/>.
/// </summary>
public sealed class UIGuideComponent : UI
{
    public const string TemplatePath = "UI/UIGuideDialogue";

    private const int HandAboveAll = 31000;
    private const float BlinkSeconds = 0.5f;
    private const float TipDelay = 0.25f;

    private static readonly Vector2 DragHoleSize = new(340, 135);
    private static readonly Vector2 DragHoleLift = new(0, 20);

    private bool isClick;

    public static UIGuideComponent? Instance { get; private set; }

    /// <summary>Only dims: taps go through it, so that they reach the target.</summary>
    public required Spotlight mask { get; init; }

    public required SceneObject handWindow { get; init; }
    public required GuideHand hand1 { get; init; }
    public required TalkBox talkBG { get; init; }

    /// <summary>Covers the screen, unseen.</summary>
    public required Graphic TapCatcher { get; init; }

    /// <summary>Whether the screen catches taps instead of letting them through to the game.</summary>
    public bool isTouch
    {
        get => TapCatcher.TakesPointer;
        private set => TapCatcher.TakesPointer = talkBG.CatchesTaps = value;
    }

    private static int HandAboveScreens => 1000 * UIComponent.instance.uIViews.Count + 100;

    public void TalkBackClick()
    {
        if (isClick)
            return;
        isClick = true;
        Remove();
    }

    public void TalkWindow(bool isShow) => talkBG.Shown(isShow);

    public void HandWindow(bool isShow) => handWindow.Active = mask.Owner.Active = isShow;

    public void HideElement()
    {
        TalkWindow(false);
        HandWindow(false);
    }

    /// <summary>Says something, about <paramref name="go"/> if given, and waits for a tap anywhere.</summary>
    public void SetTalkDataAndShow(string str, int type, SceneObject? go)
    {
        HideElement();
        talkBG.Say(str);
        isTouch = true;
        if (go.Exists())
            GuideInitMask(true, go);
    }

    /// <summary>Shows nothing and waits for a tap anywhere.</summary>
    public void SetTalkDataAndShow_Two(string str, Vector2 pos)
    {
        HideElement();
        isTouch = true;
    }

    /// <summary>Points at something to tap. Clicks are allowed afterwards, whatever had blocked them.</summary>
    public void ShowClick(SceneObject? go, int type, string? talkAbout)
    {
        HideElement();
        MonoEventComponent.CanUseClick = true;
        HandWindow(true);
        GuideInitMask(true, go);
        if (go.Exists())
            hand1.PointAt(go, HandAboveAll);
        else
            Log.Error("新手引导 go is null");

        isTouch = false;
        if (!string.IsNullOrEmpty(talkAbout))
            talkBG.SayAbove(talkAbout, hand1.Owner.LocalPosition);
    }

    public void ShowDrag(SceneObject start, SceneObject end, string? str)
    {
        Blink(start);
        InitTween(hand1.Owner, start, end);
        HandWindow(true);
        hand1.Order = HandAboveAll;
        TalkWindow(false);
        isTouch = false;
        if (!string.IsNullOrEmpty(str))
            talkBG.SayAbove(str, Midway(start, end) with { Y = GetPosition(start).Y });
        InitMaskToV3(start, end);
    }

    public void ShowTipsOne(SceneObject? target1, SceneObject? target2)
    {
        BeginTip(showsHand: true);
        hand1.Order = HandAboveScreens;
        if (!target1.Exists() || !target2.Exists())
            return;
        StarTween2(hand1.Owner, target1, target2);
        talkBG.SayAbove("融合弟子，进阶升级，获得分红", Midway(target1, target2));
    }

    public void ShowTipsTwo()
    {
        hand1.StopTravel();
        BeginTip(showsHand: false);
        if (Scene.Find("BuyBtn") is not { } button)
            return;
        After(TipDelay, () =>
        {
            hand1.PointAt(button, HandAboveScreens);
            talkBG.SayAbove("消耗铜钱，招募弟子", hand1.Owner.LocalPosition);
        });
    }

    public void HideTips()
    {
        Remove();
        mask.Hidden();
        hand1.StopTravel();
        if (!GuideManagerComponent.Instance.isTips)
            return;
        GuideManagerComponent.Instance.isTips = false;
        if (UIComponent.instance.uIViews.Count == 2)
            CountDownComponent.Instance.StartTipsTime();
    }

    public void InitTween(SceneObject go, SceneObject target1, SceneObject target2) => hand1.Travel(go, target1, target2);

    public void StarTween2(SceneObject go, SceneObject target1, SceneObject target2) => InitTween(go, target1, target2);

    /// <summary>A round hole over the target.</summary>
    public void InitUIMaskPanel(SceneObject targetObject) => GuideMaskComponent.Instance.InitMaskToYuan(mask, targetObject);

    /// <summary>Shows the mask with a rectangular hole over the target, if there is one, or hides it.</summary>
    public void GuideInitMask(bool isShow, SceneObject? targetObject = null)
    {
        mask.Shown(isShow);
        if (isShow && targetObject.Exists())
            GuideMaskComponent.Instance.InitMaskToFang(mask, targetObject);
    }

    /// <summary>A hole of a fixed size across two neighbours.</summary>
    public void InitMaskToV3(SceneObject go1, SceneObject go2)
    {
        mask.Shown();
        var between = new Vector2((go1.WorldBounds.Min.X + go2.WorldBounds.Max.X) / 2, go1.WorldBounds.Center.Y);
        Vector2 center = Owner.ToWorld(Owner.ToLocal(between) + DragHoleLift);
        GuideMaskComponent.Instance.InitMaskToFang(mask, DragHoleSize.X, DragHoleSize.Y, center);
    }

    /// <summary>The middle of an object, in this screen's canvas units.</summary>
    public Vector2 GetPosition(SceneObject go) => Owner.ToLocal(go.WorldBounds.Center);

    // A guide may call these at the start and the end of a step; this screen needs no work then.
    public void Init() { }

    public void ShowSlide(SceneObject go) { }

    public void StarTween1(SceneObject go) { }

    public void CloseGuideView() { }

    protected override void OnWake() => Instance = this;

    /// <summary>The wait is not this screen's, so that the target comes back even if the screen closes first.</summary>
    private static void Blink(SceneObject target)
    {
        if (target.GetAllBelow<Graphic>() is not [Graphic first, ..])
            return;
        first.Enabled = false;
        DelayComponent.Instance.DelayAction(() => first.Enabled = true, BlinkSeconds);
    }

    private Vector2 Midway(SceneObject first, SceneObject second) => (GetPosition(first) + GetPosition(second)) / 2;

    private void BeginTip(bool showsHand)
    {
        HideElement();
        handWindow.Shown();
        hand1.Shown(showsHand);
        isTouch = false;
        GuideManagerComponent.Instance.isTips = true;
    }
}
