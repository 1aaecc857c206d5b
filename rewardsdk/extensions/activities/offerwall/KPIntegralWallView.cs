namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

/// <summary>The partner games with their tasks, and the banners between them. It reloads on the return from another app.</summary>
public sealed class KPIntegralWallView : KPExtendsView
{
    private const int FirstTileSlot = 1;
    private const float SettleTime = 0.15f;
    private const float SnapTime = 0.5f;

    private Vector2 normalizedPosition = new(0, 1);
    private KPIntegralWallItem? targetItem;
    private bool isLeave;

    public required Button closeBtn { get; init; }
    public required Button helpBtn { get; init; }
    public required ScrollView ScrollRect { get; init; }

    /// <summary>The page's heading, and after it the tiles.</summary>
    public required SceneObject GameItemContent { get; init; }

    public required CashPanel Cash { get; init; }

    /// <summary>A claim's advert is under way, so that a return of the focus is no news from a partner game.</summary>
    public bool watchAd { get; set; }

    /// <summary>The first task button of the game that the page opened on; null when no game has a task left.</summary>
    public Button? LeadingTaskButton { get; private set; }

    private static KPIntegralWallModel Model => KPIntegralWallModel.Instance;

    private List<SceneObject> Tiles => [.. GameItemContent.Children.Skip(FirstTileSlot).Where(tile => tile.IsAlive)];

    public static void OnHelpClick() => KPIntegralWallRuleModel.Instance.Show();

    /// <summary>Draws the model's tiles. An update keeps those at the head of the list that are still of the right kind.</summary>
    public void UpdateGames(bool isUpdate)
    {
        KPIntegralItemInt[] entries = Model.commonData!;
        List<SceneObject> tiles = Tiles;
        int kept = isUpdate ? tiles.Zip(entries, Suits).TakeWhile(suits => suits).Count() : 0;
        tiles[kept..].ForEach(tile => tile.Destroy());
        foreach ((int slot, KPIntegralItemInt entry) in entries.Index())
            Draw(entry, slot < kept ? tiles[slot] : null);

        After(SettleTime, RefreshTaskItemContent);
        Cash.UpdateWithdrawInfo();
    }

    /// <summary>Redraws every row from the server's state, at the same scroll position. A failure leaves the page as it is.</summary>
    public void Reload()
    {
        normalizedPosition = ScrollRect.NormalizedPosition;
        Model.ReqStar(
            () =>
            {
                if (IsAlive)
                    UpdateGames(isUpdate: true);
            },
            fail: null);
    }

    public void RefreshTaskItemContent()
    {
        Layout.UpdateNow();
        ScrollRect.NormalizedPosition = normalizedPosition;
        IEnumerable<KPIntegralWallItem?> games = Tiles.Select(tile => tile.Get<KPIntegralWallItem>()).Prepend(targetItem);
        LeadingTaskButton = games.FirstOrDefault(game => game is { Owner.Active: true })?.FirstButton;
        if (LeadingTaskButton != null)
            KPGuideView_IntegralWall.ShowView(this);

        if (targetItem is { Owner.Active: true })
            SnapTo(targetItem.Owner);
        targetItem = null;
        Model.targetPrdid = "";
    }

    /// <summary>Scrolls a tile to the top of the list, or as near to it as the list's end allows.</summary>
    public void SnapTo(SceneObject target)
    {
        float depth = GameItemContent.Bounds.Max.Y - target.LocalPosition.Y - target.Bounds.Max.Y;
        this.TweenValue(ScrollRect.Offset.Y, Math.Min(depth, ScrollRect.Range.Y), SnapTime, y => ScrollRect.Offset = new Vector2(0, y));
    }

    protected override void OnStart()
    {
        closeBtn.Clicked = CloseView;
        helpBtn.Clicked = OnHelpClick;
        UpdateGames(isUpdate: false);
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus && isLeave && !watchAd)
            Reload();
        isLeave = !hasFocus;
    }

    protected override void OnClosed() => ReportEvent_pageQuitClick();

    private static bool Suits(SceneObject tile, KPIntegralItemInt entry) =>
        tile.Get<KPIntegralWallItem>() == null ? entry is KPOtherItem : entry is KPIntegralItem;

    private void Draw(KPIntegralItemInt entry, SceneObject? keptTile)
    {
        if (entry is KPOtherItem banner)
        {
            BannerTile.ReportShown(banner);
            if (keptTile == null)
                BannerTile.AddTo(GameItemContent, banner);
        }
        else if (entry is KPIntegralItem game)
        {
            KPIntegralWallItem tile = keptTile?.Require<KPIntegralWallItem>() ?? KPIntegralWallTemplate.AddGameTile(GameItemContent);
            tile.Shown().ShowContent(this, game);
            if (game.prdId == Model.targetPrdid)
                targetItem = tile;
        }
    }
}
