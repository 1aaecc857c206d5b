namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

/// <summary>The button of one day: three faces on top of each other, for a locked day, an open one and the chosen one.</summary>
public sealed class NewcomerWelfareTaskItemBtn
{
    private const int Tomorrow = 1;
    private const int AfterTomorrow = 2;

    // Seven of them, and the gaps between, fit the strip: the last day is not left cut at its edge.
    private const float Width = 88;

    private readonly KPNewcomerWelfareTaskView page;
    private readonly SceneObject openFace;
    private readonly SceneObject chosenFace;
    private readonly Shape redPoint;
    private readonly List<Label> dayTxts = [];
    private int state;

    public NewcomerWelfareTaskItemBtn(KPNewcomerWelfareTaskView page)
    {
        this.page = page;
        go = page.itemBtnSR.Content.AddArea("Day", Width, 116);
        AddFace("layout", ButtonKind.Muted, "Kit/lock", 40);
        openFace = AddFace("lock", ButtonKind.Neutral, "Newcomer/day_gift", 62);
        chosenFace = AddFace("click", ButtonKind.Accent, "Newcomer/day_gift", 62);
        redPoint = go.AddDot().Named("redPoint");
        go.AsButton();
    }

    /// <summary>The day, from 0.</summary>
    public int index { get; private set; }

    public SceneObject go { get; }

    public void Init(int index, Action<int> clickEvent)
    {
        this.index = index;
        go.Named($"Day{index + 1}");
        dayTxts.ForEach(label => label.Text = Texts.Format("DayY", index + 1));
        go.Require<Button>().Clicked = () =>
        {
            if (state == AfterTomorrow)
                page.ShowToast(Texts.Get("Unlock tomorrow"));
            else
                clickEvent(index);
        };
    }

    /// <summary>
    /// 0 for today and the days before, 1 for tomorrow, and 2 for the days after. Tomorrow can be looked at, but its face is locked
    /// like the days after it, since none of its prizes can be claimed yet.
    /// </summary>
    public void SetState(int state)
    {
        this.state = state;
        openFace.Active = state < Tomorrow;
    }

    public void ShowClick(bool isClick) => chosenFace.Active = isClick;

    public void SetRedPoint(bool isShow) => redPoint.Shown(isShow);

    public void RedPoint(bool isShow) => SetRedPoint(isShow);

    private SceneObject AddFace(string name, ButtonKind kind, string art, float artSide)
    {
        Shape face = go.AddShape(kind.StyleFor(76)).Named(name).Fill();
        face.AddImage(art, artSide).At(0, 20);
        var lettering = new TextStyle(23, kind.Lettering, IsBold: true) { Outline = (kind.Halo, 2) };
        Label dayTxt = face.AddLabel("", lettering).Named("dayTxt").Across(6).Bottom(13);
        dayTxt.Wraps = false;
        dayTxts.Add(dayTxt);
        return face.Owner;
    }
}
