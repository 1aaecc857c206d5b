using static WobbleGemDrop.RewardSdk.Core.Balances.PlayerInfo;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

/// <summary>The board's button, shown from the introduction until the week is over: the cash to be won, and what can be claimed.</summary>
public sealed class KPNewcomerWelfareEntrance : Component
{
    public const int NotIntroduced = 0;
    public const int Running = 1;
    public const int Over = -1;

    private const int TipsDay = 3;

    private const float BubbleHeight = 22;
    private const float BubblePadding = 6;

    /// <summary>As wide as the tile's caption may be, so that the claims of two tiles side by side never run together.</summary>
    private const float WidestBubble = EntranceTile.Width - (2 * EntranceTile.CaptionMargin);

    /// <summary>From the tile's top edge down to its icon's.</summary>
    private const float IconTop = 4;

    private readonly EntranceTile tile;
    private readonly Label dayTxt;
    private readonly Shape des;
    private readonly Label desTxt;
    private KPnewcomerTask? task;

    public KPNewcomerWelfareEntrance(EntranceTile tile)
    {
        this.tile = tile;
        var tip = new TextStyle(15, Color.White, IsBold: true);
        TextStyle warning = tip with { Size = 20, Color = Palette.LightAccent };
        dayTxt = tile.AddLabel("", warning, EntranceTile.Width, 27).Named("day").Bottom().Hidden();
        dayTxt.Wraps = false;

        // The claim stands in the caption's place below the icon, where no lesson's hand comes: a hand pointing at this tile or at
        // the one before it comes in from above, over the top of the row. It keeps to the tile's own column, on a second line where
        // the word and the amount together are too wide, and meanwhile the week's cash on the tile gives way to it.
        des = tile.AddShape(Surfaces.Badge with { Radius = 14, Rim = (Color.White, 2) }, WidestBubble, BubbleHeight).Named("des");
        des.Bottom().Hidden();
        des.Owner.Add(new RowLayout { Padding = new Insets(BubblePadding, 0) });
        des.Owner.Add(new SizeFitter { FitsWidth = true, FitsHeight = true, MinSize = new Vector2(BubbleHeight * 3, BubbleHeight) });
        desTxt = des.AddLabel("", tip, 0, BubbleHeight);
        desTxt.MinScale = 1;
        desTxt.Owner.Add(new SizeFitter { FitsWidth = true, FitsHeight = true, MaxSize = new Vector2(WidestBubble - (2 * BubblePadding), float.MaxValue) });
    }

    public static KPNewcomerWelfareEntrance? instance { get; private set; }

    /// <summary>It only ever moves on: <see cref="NotIntroduced"/>, <see cref="Running"/>, <see cref="Over"/>.</summary>
    public static int NewcomerWelfareGuide
    {
        get => SettingsStore.GetInt(NewcomerGuideKey);
        set => SettingsStore.SetInt(NewcomerGuideKey, value);
    }

    private Countdown Countdown => field ??= Owner.Add(new Countdown { Ended = End });

    public void FlushUI()
    {
        instance ??= this;
        Owner.Active = false;
        if (NewcomerWelfareGuide != Running)
            return;
        KPNewcomerWelfareModel.Instance.isStar = false;
        if (!KPSDKExtends.SceneEntrance(ExtendsSceneType.NewcomerWelfareTask))
            return;

        if (KPNewcomerWelfareTaskModel.Instance.commonData is { } board)
            CheckEntrance(board);
        else
            KPNewcomerWelfareTaskModel.Instance.ReqConfig(CheckEntrance);
    }

    public void OpenBonusPool()
    {
        const string Click = "newcomerstasks_icon_click";
        TrackModel.ReportEvent(Click, null, () => Log.Info($"TrackModel.ReportEvent.{Click}"));
        KPNewcomerWelfareTaskModel.Instance.Show();
    }

    public void CheckEntrance(KPnewcomerTask board)
    {
        RefreshData(board);
        Owner.Active = Countdown.IsCounting;
        if (Owner.Active)
            KPNewcomerWelfareModel.Instance.isStar = true;
    }

    public void RefreshData(KPnewcomerTask board)
    {
        task = board;
        string[] counted = Enum.GetNames<NewcomerWelfareTaskType>();
        foreach (KPNewcomerTaskItem item in board.taskList)
        {
            // Only the server knows who has joined; everything else is counted on the device.
            if (item.gameCode == nameof(NewcomerWelfareTaskType.invite))
                SetNewcomerWelfareData(item.gameCode, item.currentLevel);
            else if (counted.Contains(item.gameCode))
                item.currentLevel = item.Counter;
        }

        Countdown.Start(board.SecondsLeft);
        tile.Tag.Text = NewcomerCash.Of(board.withdrawAmount);
        CheckDayTips();
        CheckTaskTips(board);
    }

    /// <summary>In the last days, their number takes the caption's place.</summary>
    public void CheckDayTips()
    {
        int dayCount = Countdown.Left.Days;
        dayTxt.Shown(dayCount <= TipsDay).Follows(() => Texts.Format("Y days remaining", dayCount));
        ShareTheCaptionsPlace();
    }

    // The caption's place below the icon holds the claim while there is one, else the days left in the last days, else the caption.
    // Days left beside a claim stand above the tile.
    private void ShareTheCaptionsPlace()
    {
        bool claims = des.Owner.Active;
        tile.Caption.Shown(!claims && !dayTxt.Owner.Active);
        tile.Tag.Shown(!claims);
        if (claims)
            dayTxt.Top(IconTop - BubbleHeight);
        else
            dayTxt.Bottom();
    }

    public void CheckTaskTips(KPnewcomerTask board)
    {
        int today = board.DayAt(Countdown.Left.TotalSeconds);
        double claimable = board.taskList.Where(item => item.day <= today && item.IsClaimable).Sum(item => item.amount);
        des.Shown(claimable > 0);
        desTxt.Follows(() => $"{Texts.Get("Claim")} {NewcomerCash.Of(claimable)}");
        ShareTheCaptionsPlace();
    }

    public void AddData(NewcomerWelfareTaskType taskType, int addCount)
    {
        if (task == null)
            return;
        foreach (KPNewcomerTaskItem item in task.taskList.Where(item => item.gameCode == taskType.ToString()))
            item.currentLevel += addCount;
        CheckTaskTips(task);
    }

    protected override void OnWake() => instance = this;

    protected override void OnStart()
    {
        tile.Button.Clicked += OpenBonusPool;
        FlushUI();
    }

    protected override void OnEnabled()
    {
        KPNewcomerWelfareTaskModel.infoSyncListener += Follow;
        KPNewcomerWelfareTaskModel.NewcomerWelfareDataListener += AddData;
    }

    protected override void OnDisabled()
    {
        KPNewcomerWelfareTaskModel.infoSyncListener -= Follow;
        KPNewcomerWelfareTaskModel.NewcomerWelfareDataListener -= AddData;
    }

    private void Follow(KPnewcomerTask board)
    {
        RefreshData(board);
        if (!Countdown.IsCounting)
            End();
    }

    private void End()
    {
        Owner.Active = false;
        NewcomerWelfareGuide = Over;
    }
}
