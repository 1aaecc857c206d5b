using static WobbleGemDrop.RewardSdk.Core.Balances.PlayerInfo;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

/// <summary>The board's button, shown from the introduction until the week is over: the cash to be won, and what can be claimed.</summary>
public sealed class KPNewcomerWelfareEntrance : Component
{
    public const int NotIntroduced = 0;
    public const int Running = 1;
    public const int Over = -1;

    private const int TipsDay = 3;

    private const float BubbleWidth = 90;
    private const float BubbleHeight = 22;

    /// <summary>From the tile's left edge, where the dot of the tile before it ends, to the bubble's.</summary>
    private const float BubbleClearance = 6;

    /// <summary>The red dot that every tile may wear at its top right corner.</summary>
    private const float DotSide = 26;

    /// <summary>From the bubble's left edge to the dot of the tile after this one, which a long claim may reach but not cover.</summary>
    private const float WidestBubble = (2 * EntranceTile.Width) - DotSide - BubbleClearance;

    private const float BubblePadding = 6;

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
        var tip = new TextStyle(16, Color.White, IsBold: true);
        TextStyle warning = tip with { Size = 20, Color = Palette.LightAccent };
        dayTxt = tile.AddLabel("", warning, EntranceTile.Width, 27).Named("day").Bottom().Hidden();
        dayTxt.Wraps = false;
        // One line above the icon, on the tile's rim, so that the icon stays in view.
        des = tile.AddShape(Surfaces.Badge with { Radius = 14, Rim = (Color.White, 2) }, BubbleWidth, BubbleHeight).Named("des");
        des.Top(IconTop - BubbleHeight).Hidden();
        des.Owner.Add(new RowLayout { Padding = new Insets(BubblePadding, 0) });
        des.Owner.Add(new SizeFitter { FitsWidth = true, MinSize = new Vector2(BubbleWidth, BubbleHeight) });
        desTxt = des.AddLabel("", tip, 0, BubbleHeight).Hugging(WidestBubble - (2 * BubblePadding));
        desTxt.Wraps = false;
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
        foreach (KPNewcomerTaskItem item in board.taskList)
        {
            // Only the server knows who has joined; everything else is counted on the device.
            if (item.gameCode == nameof(NewcomerWelfareTaskType.invite))
                SetNewcomerWelfareData(item.gameCode, item.currentLevel);
            else if (Enum.GetNames<NewcomerWelfareTaskType>().Contains(item.gameCode))
                item.currentLevel = item.Counter;
        }

        Countdown.Start(board.SecondsLeft);
        tile.Tag.Shown().Text = NewcomerCash.Of(board.withdrawAmount);
        CheckDayTips();
        CheckTaskTips(board);
    }

    /// <summary>In the last days, their number takes the caption's place.</summary>
    public void CheckDayTips()
    {
        int dayCount = Countdown.Left.Days;
        dayTxt.Shown(dayCount <= TipsDay).Follows(() => Texts.Format("Y days remaining", dayCount));
        tile.Caption.Shown(dayCount > TipsDay);
    }

    public void CheckTaskTips(KPnewcomerTask board)
    {
        int today = board.DayAt(Countdown.Left.TotalSeconds);
        double claimable = board.taskList.Where(item => item.day <= today && item.IsClaimable).Sum(item => item.amount);
        des.Shown(claimable > 0);
        desTxt.Follows(() => $"{Texts.Get("Claim")} {NewcomerCash.Of(claimable)}");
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

    // A bubble wider than its tile grows to the right, where the next tile has no dot, and keeps clear of the dot that the tile on
    // its left wears at its top right corner.
    protected override void OnLateUpdate()
    {
        float shift = Math.Max(0, des.Owner.Width / 2 - (EntranceTile.Width / 2 - BubbleClearance));
        if (Math.Abs(des.Owner.AnchoredPosition.X - shift) > 0.5f)
            des.CenterX(shift);
    }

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
