using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.Guides;
using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.Game.Tables;
using WobbleGemDrop.Game.Tutorial;
using WobbleGemDrop.RewardSdk.Views.GiftBoxes;

namespace WobbleGemDrop.Game.Startup;

/// <summary>Brings the game up: the language, the game's components, the login and the loading bar, and then the main screen.</summary>
public sealed class Init : IComponent
{
    private const int FramesPerSecond = 45;
    private const float BarTime = 1;
    private const float TipTime = 0.5f;
    private const int FramesWarmUpWaits = 4;

    private bool isBarRunning;
    private float barElapsed;
    private bool isLoggedIn;
    private bool isReadyToEnter;

    // The main screen, built on the bar's frame before the last, and opened after it.
    private UIMainComponent? mainScreen;

    // The chest for an absence is asked for on the frame after the one that opens the main screen, which is long enough as it is.
    // Until the main screen's first board has had its banner, what opens by itself only gathers, so a frame later changes nothing.
    private bool isChestDue;

    public static Init Instance { get; private set; } = null!;

    /// <summary>The loading screen.</summary>
    public required SceneObject ImageCanvas { get; init; }

    public required Graphic bar { get; init; }
    public required Label barText { get; init; }

    /// <summary>The link to the privacy policy.</summary>
    public required Label YSTK { get; init; }

    public required Label Disclaimer { get; init; }

    /// <summary>The network tip, scaled to nothing until a login fails.</summary>
    public required SceneObject tips { get; init; }

    public required Label TipText { get; init; }
    public required SceneObject RetryArea { get; init; }

    protected override void OnWake() => PlayerInfo.scoreSyncListener += CurrencyUpdate;

    // The first scene's first frame starts and lays out all of it: the warm-up waits that frame out, as a collection that its
    // garbage brought on would stop this one too.
    protected override void OnStart()
    {
        WarmUpPause.HoldFor(1);
        Instance = this;
        Owner.KeptAcrossScenes = true;
        RunSettings run = Stage.Current.RunSettings;
        run.FramesPerSecond = FramesPerSecond;
        run.MultiTouch = run.KeepsScreenAwake = run.RunsInBackground = true;

        ChooseLanguage();
        AddGameComponents();
        SDKInit();
        RestartBar();

        string store = Device.Facts.Kind == DeviceKind.IPhone ? "Apple" : "Google";
        Disclaimer.Text = $"{store} is not a sponsor. Nor does it participate in any\nWobble Gem Drop promotions, competitions or prizes.";
        MonoEventComponent.Instance.AddClickTrigger(YSTK, YSBtnOnClick);
        MonoEventComponent.Instance.AddClickTrigger(RetryArea, InitOver);
    }

    protected override void OnUpdate()
    {
        if (isChestDue)
        {
            isChestDue = false;
            OfflineBoxModel.Instance.Show();
        }

        if (!isBarRunning)
            return;
        barElapsed += Clock.Delta;
        bool isFull = barElapsed >= BarTime;
        if (isLoggedIn && isReadyToEnter && isFull)
        {
            EnterGame();
            return;
        }

        // The bar's last frame, if the next at this pace fills it, or a full bar's frame of its own after a late login; and the
        // frame before it, in which the main screen is built and its music copied to the device.
        if (isLoggedIn && !isReadyToEnter && barElapsed + 2 * Clock.Delta >= BarTime)
        {
            if (mainScreen == null)
                BuildMainScreen();
            else if (barElapsed + Clock.Delta >= BarTime)
                GetReadyToEnter();
        }

        ShowProgress(!isFull ? barElapsed / BarTime : isReadyToEnter ? 1 : 0.99f);
    }

    private static void ChooseLanguage()
    {
        if (Data.LanguagesToolKey != 0)
            LanguagesTool.Ins.ChangeLanguages(Data.LanguagesToolKey);
        else
            LanguagesTool.Ins.ChangeLanguages(Device.Facts.Language, isSave: true);
    }

    private static void YSBtnOnClick() => Links.Open(Links.Privacy);

    // Each wakes as it is added and may lean on those before it.
    private void AddGameComponents()
    {
        AddComponent<DelayComponent>();
        AddComponent<SoundComponent>();
        AddComponent<ResourcesComponent>();
        AddComponent<MonoEventComponent>();
        AddComponent<SpriteAtlasManager>();
        AddComponent<GuideManagerComponent>();
        AddComponent<GamePlayerComponent>();
        AddComponent<BubbleComponent>();
        AddComponent<UniformMotion>();
        AddComponent<GuideMaskComponent>();
    }

    private void SDKInit() => KPSDK.SDKInit(OnLoggedIn, OnLoginFailed, isAutoInitScoreInfo: true);

    private void OnLoggedIn(LoginInfo login)
    {
        isLoggedIn = true;
        KPSDK.RequestIDFA(_ => { });
    }

    private void OnLoginFailed()
    {
        Log.Error("initerror");
        isBarRunning = false;
        TipText.Text = Texts.Get("Network");
        tips.KillTweens();
        tips.TweenScale(1, TipTime);
    }

    /// <summary>Retries the login. Further taps while the tip shrinks do not add further logins.</summary>
    private void InitOver()
    {
        tips.KillTweens();
        tips.TweenScale(0, TipTime).OnComplete(() =>
        {
            isLoggedIn = false;
            RestartBar();
            SDKInit();
        });
    }

    private void RestartBar()
    {
        barElapsed = 0;
        isReadyToEnter = false;
        isBarRunning = true;
    }

    private void ShowProgress(float share)
    {
        bar.FillAmount = share;
        barText.Text = StringUtils.StringAppendFormat("{0}%", (int)MathF.Round(share * 100, MidpointRounding.AwayFromZero));
    }

    // The copy of the music, a few milliseconds, shares the light frame that builds the screen rather than the collection's. So
    // does the core pages' table: the screen's entrances ask the server as it opens, a request holds the loading page, which is
    // found in that table, and the frame that opens the screen read it, about 1 ms of that frame. So does the levels' table, whose
    // goal the screen's top bar shows as it wakes: 2 to 4 ms of the frame that opens it.
    private void BuildMainScreen()
    {
        mainScreen = (UIMainComponent)UIComponent.Make(_UIType.UIMain);
        SoundComponent.Instance.PrepareBgm(UIMainComponent.Music);
        _ = SDKResConfig.Instance;
        _ = TableLevelList.inst;
    }

    // On the bar's last frame, or on a full bar's frame of its own when the login comes after the bar, the collector empties the
    // young generation of what the start and the warm-up have left, and the warm-up waits until the main screen is open: the frames
    // that bring it in, the longest of the start, and the one that starts the music then need no collection of their own. A young
    // collection is enough for that. A full one here marked and compacted the whole heap, 15 to 26 ms of the bar's frame, for
    // garbage that the collector's own thread clears in the background, as it does the warm-up's once that is done.
    private void GetReadyToEnter()
    {
        isReadyToEnter = true;
        WarmUpPause.HoldFor(FramesWarmUpWaits);
        GC.Collect(0);
    }

    // The main screen, built on the frame before the collection, opens on the frame after it, as it always did, so that the
    // game's time and chance run as before; but that frame keeps the full bar's picture, and the screen is first drawn on the next.
    private void EnterGame()
    {
        isBarRunning = false;
        ShowProgress(1);
        UIComponent.instance.Add<UIMainComponent>(mainScreen!);
        Stage.Current.KeepPicture();
        isChestDue = true;
        Data.Revival = 0;
        ImageCanvas.Hidden();
    }

    /// <summary>Keeps the first balances for the main screen, which listens for itself once it is open.</summary>
    private void CurrencyUpdate(double amount, double bonus)
    {
        Data.Cash = amount.ToCurrencyString();
        Data.Bonus = bonus.ToCurrencyString();
        PlayerInfo.scoreSyncListener -= CurrencyUpdate;
    }
}
