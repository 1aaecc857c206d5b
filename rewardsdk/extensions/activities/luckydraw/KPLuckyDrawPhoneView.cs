using WobbleGemDrop.RewardSdk.Extensions.Activities.RunningLight;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;

/// <summary>The lucky draw: a key or an advert pays for one run of the light, which wins keys or pieces of the two prizes.</summary>
public sealed partial class KPLuckyDrawPhoneView : KPExtendsView
{
    private const int GuidedCell = 5;
    private const float ToastSeconds = 5;

    private LuckyDrawPhone luckyDrawPhone = new();
    private LotteryProbability[] cells = [];
    private bool lockView;
    private int drawIndex = -1;

    public required Button close { get; init; }
    public required Button peraturanBtn { get; init; }
    public required RotaryTablePanel tablePanel { get; init; }
    public required KitButton drawBtn { get; init; }
    public required SceneObject TipsView { get; init; }
    public required Button TipsOk { get; init; }
    public required DrawGuide guide { get; init; }

    private static KPLuckyDrawPhoneModel Model => KPLuckyDrawPhoneModel.Instance;

    public void DrawBtnClick()
    {
        if (lockView || isLockView)
            return;
        if (Model.EveryDayDrawCount <= 0)
            KPToastView.Show(Texts.Get("PhoneToast"), duration: ToastSeconds);
        if (guide.isGuideing)
        {
            DrawForGuide();
            return;
        }

        SDKExtendsReport.Report(SDKExtendsReportEvent.lucky_draw_click);
        if (Model.EveryDayDrawCount <= 0)
            return;
        if (DrawOdds.Pick(cells, Model.phonekey, Model.lazadakey) is not int winner)
        {
            KPToastView.ShowNetworkError();
        }
        else if (Model.keyCount > 0)
        {
            AddKey(-1);
            DrawEvent(winner);
        }
        else
        {
            PlayRewarded(nameof(ExtendsSceneType.LuckyDrawPhone), () => DrawEvent(winner));
        }
    }

    public void DrawBtnPlayAction(bool isRunning)
    {
        lockView = isRunning;
        AudioManager.Play(isRunning ? SoundName.GameWheel : SoundName.GameSlotStop);
        if (isRunning)
            return;

        LotteryProbability? cell = cells.ElementAtOrDefault(drawIndex);
        if (cell is { RewardType: not DrawReward.Nothing })
        {
            ShowTipsView(cell);
            Credit(cell);
        }

        guide.OnNextGuide(drawBtn);

        // The tour must not wait for a prize window that never opened.
        if (!TipsView.Active)
            guide.OnNextGuide(TipsOk);
    }

    public void TipsOkEvent()
    {
        if (guide.OnNextGuide(TipsOk))
            TipsView.Hidden();
    }

    public void PeraturanBtnClick()
    {
        if (guide.OnNextGuide(peraturanBtn))
            KPLuckyDrawPhoneRuleModel.Instance.Show();
    }

    public override void CloseView()
    {
        if (!guide.isGuideing && !lockView)
            base.CloseView();
    }

    public void AddKey(int count)
    {
        Model.keyCount += count;
        ShowCounters();
    }

    public void AddPhonekey(int count)
    {
        Model.phonekey += count;
        ShowCounters();
    }

    public void AddLazadakey(int count)
    {
        Model.lazadakey += count;
        ShowCounters();
    }

    protected override void OnStart()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.lucky_draw_page_show);
        LuckyDrawData data = Model.commonData!;
        lazadaBean = data.lazadaBean;
        luckyDrawPhone = Json.Read<LuckyDrawPhone>(data.config);

        // The light could never stop on a cell that the ring does not have.
        cells = [.. luckyDrawPhone.lotteryProbabilities.Take(cellFaces.Count)];
        Model.RestartIfDue(luckyDrawPhone.title);
        Model.SignUpdate();

        close.Clicked = CloseView;
        TipsOk.Clicked = TipsOkEvent;
        peraturanBtn.Clicked = PeraturanBtnClick;
        drawBtn.Clicked = DrawBtnClick;
        tablePanel.SetPlayingAction(DrawBtnPlayAction, DrawBtnPlayAction);

        TextInit();
        LuckyDrawInit();
        TaskInit();
        ShowCounters();
        ticker.TweenInit();
        guide.StartIfUnseen();
    }

    protected override void OnClosed() => ReportEvent_pageQuitClick();

    private void DrawForGuide()
    {
        if (!guide.IsWaitingFor(drawBtn))
            return;
        if (Model.keyCount > 0)
            AddKey(-1);
        guide.StandAside();
        DrawEvent(GuidedCell);
    }

    private void DrawEvent(int winner)
    {
        Model.EveryDayDrawCount--;
        ShowCounters();
        drawIndex = winner;
        tablePanel.OnClickDrawFun(winner + 1);
    }

    private void Credit(LotteryProbability cell)
    {
        switch (cell.RewardType)
        {
            case DrawReward.Key:
                AddKey(cell.RewardCount);
                break;
            case DrawReward.PhonePiece:
                AddPhonekey(cell.RewardCount);
                break;
            case DrawReward.ShopPiece:
                AddLazadakey(cell.RewardCount);
                break;
        }
    }
}
