using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.Screens;
using WobbleGemDrop.Game.Tutorial;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Promotions;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;

namespace WobbleGemDrop.Game.MainScreen;

/// <summary>The main screen. It opens once, stays for the whole run, and is the one door through which others reach its parts.</summary>
public sealed class UIMainComponent : UI
{
    private const float BannerTime = 1;

    /// <summary>The main screen's music.</summary>
    public const SoundClassify.BGMType Music = SoundClassify.BGMType.BGM1;

    /// <summary>
    /// The music starts this many frames after the screen wakes, off the frame that opens it, the longest of the start. Its device
    /// copy is made ahead (<see cref="SoundComponent.PrepareBgm"/>): making it reads the whole track and copies it twice, 7.7 MB of
    /// large arrays, which on the frame that opens the screen brought a full collection.
    /// </summary>
    public const int FramesBeforeMusic = 5;

    private readonly PageListener NewWheelListener;

    // The board on screen has had its banner. Until the run's first has, the pages that a launch brings only gather, as their
    // replies come in one by one, so that the launch's turn goes to the first of them in their order rather than to the first to
    // arrive.
    private bool bannerHasGone;

    private int framesToMusic;

    public UIMainComponent()
    {
        _UIType = _UIType.UIMain;
        Tutorial = new TutorialSteps(this);
        NewWheelListener = new PageListener
        {
            Opened = () =>
            {
                BubbleComponent.Instance.WheelOpened();
                UnaskedPages.NoteOpened();
            },
            Destroyed = AfterWheel,
            Failed = AfterWheel,
            Hidden = AfterWheel,
        };
    }

    /// <summary>Null until the screen has opened.</summary>
    public static UIMainComponent Instance { get; private set; } = null!;

    public required Captions Captions { get; init; }
    public required Hud Hud { get; init; }
    public required Balances Balances { get; init; }
    public required EntranceRow Entrances { get; init; }
    public required LevelBar LevelBar { get; init; }
    public required PropBar Props { get; init; }
    public required Celebration Celebration { get; init; }
    public required ResultPanel Result { get; init; }
    public TutorialSteps Tutorial { get; }

    public required SceneObject PauseBtn { get; init; }
    public required Hand hand { get; init; }

    /// <summary>The parent of the pieces. Its origin is the centre of the bottom-left cell, as is that of the next two.</summary>
    public required SceneObject bubbleParent { get; init; }

    public required SceneObject EffectParent { get; init; }
    public required SceneObject FractionParent { get; init; }

    public void SetBtnState() => Props.Refresh();

    public void SetGoal() => Hud.SetGoal();

    public void SetLv() => Hud.SetLv();

    public void SetNow() => Hud.ShowScore();

    /// <summary>Counts the score up to <paramref name="totalAdd"/>, with a jolt that grows with <paramref name="add"/>.</summary>
    public void SetNow(int add, int totalAdd) => Hud.CountUp(add, totalAdd);

    public void SetLanguage()
    {
        LevelBar.ShowCaption();
        Props.Refresh();
    }

    public void ShowTips(int index) => Celebration.ShowTip(index);

    public void ShowNewLevel()
    {
        if (!Owner.IsActiveInScene)
            return;
        SDKReport.TrackGameIn(Data.Level, null);
        bannerHasGone = false;
        Celebration.ShowBanner();
        BubbleComponent.Instance.Later(BannerTime, EndBanner);
        Result.Hide();
        Hud.ShowAll();
    }

    /// <summary>Follows a passed level with the prize wheel, and offers the way on once that has gone or has declined to open.</summary>
    public void Slot()
    {
        if (KPSDKExtends.SceneEntrance(ExtendsSceneType.NewLuckyWheel))
            KPNewWheelModel.Instance.Show(NewWheelListener);
        else
            Result.OfferNext();
    }

    /// <summary>Opens again the wheel that the last run ended with on screen. It was this pass's due: only the day's limit holds it back.</summary>
    public void ReopenWheel() => KPNewWheelModel.Instance.ShowOnRequest(NewWheelListener);

    /// <summary>Shows the result: won with that many pieces left, or lost for a negative count.</summary>
    public void SetScore(int count) => Result.Show(count);

    public void NewGameSetView() => Result.Hide();

    /// <summary>
    /// The player has moved on from a result: the next level's start is a new turn for what opens by itself. It is counted at once,
    /// so that a kill before the board's banner has gone does not lose it.
    /// </summary>
    public static void MovedOnFromResult() => UnaskedPages.BeginTurn();

    /// <summary>Keeps the balances at once; the top bar shows them at the end of the frame, or once a prize on screen is taken.</summary>
    public void CurrencyUpdate(double amount, double bonus)
    {
        bool bonusChanged = Balances.Update(amount, bonus);
        if (!bonusChanged || Data.IsShowBonus != 0 || !KPSDKExtends.SceneEntrance(ExtendsSceneType.BonusPool))
            return;

        // The lesson would stand behind a prize dialog, or over a result that the player has yet to read: it waits, stored, for
        // the next level's start.
        if (SDKUIManager.Instance().IsAnyPageShown() || Result.Score.IsActiveInScene)
            Data.GuideStep = (int)GuideStep.BonusPool;
        else
            Tutorial.Go(GuideStep.BonusPool);
    }

    protected override void OnLateUpdate()
    {
        Balances.ShowWaiting();
        if (framesToMusic > 0 && --framesToMusic == 0)
            SoundComponent.Instance.PlayBgm(Music);
    }

    // The loading screen keeps only the first balances; a prize that a kill left owed is paid at the start after them, and may be
    // on screen already. Its figure waits, as any other, until the prize is taken.
    private void OfferBalancesToldBeforeWaking()
    {
        if (PlayerInfo.PlayerWithdrawInfo is { } told)
            CurrencyUpdate(told.coin, PlayerInfo.GetTotalBonus());
    }

    public void SetSDKBtn() => Entrances.ShowUnlocked();

    public void SetSdkHLG(bool flag) => Entrances.SetNewcomerAlone(flag);

    public void SetHand(bool flag) => hand.Shown(flag);

    /// <summary>Applies the stored tutorial step.</summary>
    public void SetGuideStep() => Tutorial.Apply();

    internal static void OnClick(ISceneElement button, Action action) =>
        MonoEventComponent.Instance.AddClickTrigger(button.Owner, action);

    protected override void OnWake()
    {
        framesToMusic = FramesBeforeMusic;
        Instance = this;
        GamePlayerComponent.Instance.InitOver();
        PlayerInfo.scoreSyncListener += CurrencyUpdate;

        OnClick(PauseBtn, PauseBtnOnClick);
        Props.Wake();
        Result.Wake();
        LevelBar.Wake();
        Entrances.Wake();
        Balances.Wake();
        OfferBalancesToldBeforeWaking();
        Hud.ShowAll();
        SetLanguage();
        UnaskedPages.MayOpen = MayCoverBoard;
        BubbleComponent.Instance.NewGame();
        PromoteCommunityOnceADay();
    }

    // It takes its turn among the pages that open by themselves, and the day's flag stays up until it has had it. Its record is
    // fetched first, so that on its turn it opens at once or not at all; a record with no poster takes the flag down, which left
    // up would ask at every launch for nothing.
    private static void PromoteCommunityOnceADay()
    {
        if (Data.WeMedia != 1 || Data.First != 0)
            return;
        KPWeMediaAdModel.Instance.ReqStar(
            () => UnaskedPages.Offer(nameof(KPWeMediaAdModel), UnaskedKind.Promotion, OpenCommunityPage),
            () =>
            {
                if (KPWeMediaAdModel.Instance.HadNone)
                    TakeDownCommunityFlag();
            });
    }

    private static bool OpenCommunityPage()
    {
        if (Data.WeMedia != 1 || !KPWeMediaAdModel.Instance.CanShow)
            return false;
        KPWeMediaAdModel.Instance.ShowView();
        if (!SDKUIManager.Instance().IsShow(ExtendsSceneType.WeMedia))
            return false;
        TakeDownCommunityFlag();
        return true;
    }

    private static void TakeDownCommunityFlag()
    {
        Data.WeMedia = 0;

        // A kill before the settings' next write would otherwise show it again at the next launch.
        SettingsStore.Flush();
    }

    // A page opens by itself only at a level's start: once the board's banner has gone, which also lets a launch's pages gather,
    // and before the player's first tap on it. Whatever asks later, such as a new day's pages at midnight, waits for the next
    // level's start rather than cover a board in play; so does what a launch brings to a board that it brings back played. Nor does one open over the end of a board or the result that a launch has
    // brought back, over a lesson, which lies below every page, in a level whose pass brings the wheel, or before a level that
    // brings something of its own.
    private bool MayCoverBoard() =>
        bannerHasGone && !BubbleComponent.Instance.HasBeenTapped && !BubbleComponent.Instance.HasEnded && !Tutorial.IsShowing
        && !KPNewWheelModel.Instance.IsDueAfterNextPass() && !BringsItsOwn(Data.Level + 1);

    private static bool BringsItsOwn(int level) => LevelTriggers.BringsItsOwn(level) || level == BoardRewards.RatingLevel;

    private void AfterWheel()
    {
        // Only a swept board waits for the wheel, and it is stored already; a late word from the wheel leaves a newer board alone.
        if (!BubbleComponent.Instance.HasEnded)
            return;
        Data.Starts = "";
        Result.OfferNext();
    }

    private static void PauseBtnOnClick() => UIComponent.instance.Add<UIPauseComponent>(_UIType.UIPause);

    // The tutorial's overlay would open above the pause dialog, and take the dimming away with it when it closes.
    private void EndBanner()
    {
        if (UIComponent.instance.HaveUI(_UIType.UIPause))
        {
            BubbleComponent.Instance.Later(BubbleComponent.Beat, EndBanner);
            return;
        }

        // What the level brings of its own, a lesson or the newcomer's page, has its turn first; the pages that wait have what it
        // leaves, and at the launch's first board the first of those that have gathered has the launch's turn.
        SetGuideStep();
        Celebration.HideBanner();
        LevelTriggers.Run(this);
        bannerHasGone = true;
        UnaskedPages.TakeTurn();
    }
}
