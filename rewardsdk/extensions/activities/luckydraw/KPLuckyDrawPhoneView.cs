using WobbleGemDrop.RewardSdk.Extensions.Activities.RunningLight;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;

/// <summary>The lucky draw: a key or an advert pays for one run of the light, which wins keys or pieces of the two prizes.</summary>
public sealed class KPLuckyDrawPhoneView : KPExtendsView
{
    private const int GuidedCell = 5;
    private const float ToastSeconds = 5;

    private LotteryProbability[] cells = [];
    private string activityTitle = "";
    private bool lockView;
    private int drawIndex = -1;

    // The device's day that the page shows the draws and tasks of.
    private DateOnly shownDay;

    public required Button close { get; init; }
    public required Button peraturanBtn { get; init; }
    public required RotaryTablePanel tablePanel { get; init; }
    public required KitButton drawBtn { get; init; }
    public required SceneObject TipsView { get; init; }
    public required Button TipsOk { get; init; }
    public required DrawGuide guide { get; init; }
    public required DrawDisplays displays { get; init; }
    public required DrawTasks tasks { get; init; }
    public required WinnerTicker ticker { get; init; }

    private static KPLuckyDrawPhoneModel Model => KPLuckyDrawPhoneModel.Instance;

    public static void ShowToast(string text) => KPToastView.Show(text, duration: ToastSeconds);

    public static Color String2Color(string text) => LuckyDrawTaskItem.String2Color(text);

    public void DrawBtnClick()
    {
        if (lockView || isLockView)
            return;
        RenewDay();
        if (Model.EveryDayDrawCount <= 0)
            ShowToast(Texts.Get("PhoneToast"));
        if (guide.isGuideing)
        {
            DrawForGuide();
            return;
        }

        SDKExtendsReport.Report(SDKExtendsReportEvent.lucky_draw_click);
        if (Model.EveryDayDrawCount <= 0)
            return;
        if (DrawOdds.Candidates(cells, Model.phonekey, Model.lazadakey).Count == 0)
        {
            KPToastView.ShowNetworkError();
        }
        else if (Model.keyCount > 0)
        {
            AddKey(-1);
            DrawEvent();
        }
        else
        {
            // The advert pays with a key of its own, given as it ends, so that a kill before the draw leaves the key to the next opening.
            PlayRewarded(
                nameof(ExtendsSceneType.LuckyDrawPhone),
                () =>
                {
                    AddKey(-1);
                    DrawEvent();
                },
                options: new AdvertOptions
                {
                    Watched = () =>
                    {
                        AddKey(1);
                        SettingsStore.Flush();
                    },
                });
        }
    }

    /// <summary>The draw itself, once it has been paid for.</summary>
    public void DrawEvent()
    {
        if (DrawOdds.Pick(cells, Model.phonekey, Model.lazadakey) is int winner)
            RunLightTo(winner);
    }

    public void DrawBtnPlayAction(bool isRunning)
    {
        lockView = isRunning;
        AudioManager.Play(isRunning ? SoundName.GameWheel : SoundName.GameSlotStop);
        if (isRunning)
            return;

        // The tour's cell is fixed, and a short configuration may not have it.
        if (cells.ElementAtOrDefault(drawIndex) is { } cell)
        {
            ShowTipsView(drawIndex);
            Credit(cell);
        }

        Model.owedDraw = null;

        guide.OnNextGuide(drawBtn);

        // The tour must not wait for a prize window that never opened.
        if (!TipsView.Active)
            guide.OnNextGuide(TipsOk);
    }

    public void ShowTipsView(int itemIndex)
    {
        if (cells[itemIndex].RewardType == DrawReward.Nothing)
            return;
        displays.FillPrizeWindow(cells[itemIndex]);
        TipsView.Shown();
        AudioManager.Play(SoundName.GameAward);
    }

    public void TipsOkEvent()
    {
        if (guide.OnNextGuide(TipsOk))
            TipsView.Hidden();
    }

    public void PeraturanBtnClick()
    {
        RenewDay();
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
        displays.KeyInit();
    }

    public void AddPhonekey(int count)
    {
        Model.phonekey += count;
        displays.PhoneInfoInit();
    }

    public void AddLazadakey(int count)
    {
        Model.lazadakey += count;
        displays.LazadaInfoInit();
    }

    protected override void OnStart()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.lucky_draw_page_show);
        LuckyDrawData data = Model.commonData!;
        LuckyDrawPhone luckyDrawPhone = Json.Read<LuckyDrawPhone>(data.config);

        // The light could never stop on a cell that the ring does not have.
        cells = [.. luckyDrawPhone.lotteryProbabilities.Take(displays.cellFaces.Count)];
        activityTitle = luckyDrawPhone.title;
        Model.RestartIfDue(activityTitle);
        Model.SignUpdate();
        shownDay = DailyCount.Today;

        close.Clicked = CloseView;
        TipsOk.Clicked = TipsOkEvent;
        peraturanBtn.Clicked = PeraturanBtnClick;
        drawBtn.Clicked = DrawBtnClick;
        tablePanel.SetPlayingAction(DrawBtnPlayAction, DrawBtnPlayAction);

        displays.TextInit(luckyDrawPhone);
        displays.KeyInit();
        displays.LuckyDrawInit(cells);
        displays.PhoneInfoInit();
        displays.LazadaInfoInit();
        tasks.TaskInit(data.lazadaBean);
        ticker.TweenInit();
        CreditOwedDraw();
        guide.StartIfUnseen();
    }

    /// <summary>
    /// Shows a new day's draws and tasks when midnight has passed since the page opened, and a new week's pieces and keys when that
    /// midnight reached the end mark.
    /// </summary>
    public void RenewDay()
    {
        bool restarted = Model.RestartIfDue(activityTitle);
        if (!Model.SignUpdate() && !restarted)
            return;
        displays.KeyInit();
        displays.PhoneInfoInit();
        displays.LazadaInfoInit();
        tasks.ShowProgress();
    }

    // Left open across midnight, the page shows the new day's draws and tasks with no tap; a draw that is running is the old day's, and
    // its prize is credited before the day is renewed.
    protected override void OnUpdate()
    {
        if (lockView || DailyCount.Today == shownDay)
            return;
        shownDay = DailyCount.Today;
        RenewDay();
    }

    protected override void OnClosed() => ReportEvent_pageQuitClick();

    private void DrawForGuide()
    {
        if (!guide.IsWaitingFor(drawBtn))
            return;
        if (Model.keyCount > 0)
            AddKey(-1);
        guide.StandAside();
        RunLightTo(GuidedCell);
    }

    private void RunLightTo(int winner)
    {
        Model.EveryDayDrawCount--;
        Model.owedDraw = cells.ElementAtOrDefault(winner);
        displays.KeyInit();
        drawIndex = winner;
        tablePanel.OnClickDrawFun(winner + 1);
    }

    /// <summary>Credits and shows the prize of a draw whose light a kill stopped.</summary>
    private void CreditOwedDraw()
    {
        if (Model.owedDraw is not { } owed)
            return;
        Credit(owed);
        Model.owedDraw = null;
        if (owed.RewardType == DrawReward.Nothing)
            return;
        displays.FillPrizeWindow(owed);
        TipsView.Shown();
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
