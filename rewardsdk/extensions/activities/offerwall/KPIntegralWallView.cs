namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

/// <summary>
/// The partner games with their tasks, and the banners between them. It reloads on the return from another app. However many tiles
/// the wall has, only those in view are made.
/// </summary>
public sealed class KPIntegralWallView : KPExtendsView
{
    private const int HeadingItems = 1;
    private const float SettleTime = 0.15f;
    private const float SnapTime = 0.5f;

    // The model's tiles, read in place.
    private readonly Stretch<KPIntegralItemInt> shown = new();

    // The banners that have come into view since the tiles were last built: each build reports each banner once, as it is seen.
    private readonly HashSet<KPOtherItem> seenBanners = new(ReferenceEqualityComparer.Instance);
    private readonly RowKind<KPIntegralItemInt> gameTiles =
        new(list => KPIntegralWallTemplate.AddGameTile(list).Owner, entry => KPIntegralWallItem.HeightOf((KPIntegralItem)entry));
    private readonly RowKind<KPIntegralItemInt> bannerTiles = new(KPIntegralWallTemplate.BannerTileHeight, BannerTile.AddTo);

    private Vector2 normalizedPosition = new(0, 1);
    private int targetItem = -1;
    private int leadingGame = -1;
    private bool isLeave;

    public required Button closeBtn { get; init; }
    public required Button helpBtn { get; init; }
    public required ScrollView ScrollRect { get; init; }

    /// <summary>The page's heading, and after it the tiles.</summary>
    public required SceneObject GameItemContent { get; init; }

    public required ScrollList List { get; init; }
    public required CashPanel Cash { get; init; }

    /// <summary>A claim's advert is under way, so that a return of the focus is no news from a partner game.</summary>
    public bool watchAd { get; set; }

    private static KPIntegralWallModel Model => KPIntegralWallModel.Instance;

    public static void OnHelpClick() => KPIntegralWallRuleModel.Instance.Show();

    /// <summary>Draws the model's tiles. An update keeps the list where it is scrolled.</summary>
    public void UpdateGames(bool isUpdate)
    {
        KPIntegralItemInt[] tiles = Model.commonData!;
        shown.Show(tiles, 0, tiles.Length);
        seenBanners.Clear();
        targetItem = -1;
        string target = Model.targetPrdid;
        for (int slot = shown.Count - 1; target.Length > 0 && slot >= 0; slot--)
        {
            if (shown[slot] is KPIntegralItem game && game.prdId == target)
            {
                targetItem = slot;
                break;
            }
        }

        if (isUpdate)
            List.Refresh();
        else
            List.ShowRows(shown, KindOf, Draw, keepsFirst: HeadingItems);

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

    /// <summary>Shows the game's tasks as they are now, after a claim: a game with nothing left leaves the wall. The other tiles keep their room.</summary>
    public void ShowTasksAgain(KPIntegralItem game)
    {
        int slot = Array.IndexOf(Model.commonData!, game);
        if (slot >= 0)
            List.Refresh(slot);
    }

    public void RefreshTaskItemContent()
    {
        Layout.UpdateNow();
        ScrollRect.NormalizedPosition = normalizedPosition;
        leadingGame = LeadingGame();
        if (leadingGame >= 0)
            KPGuideView_IntegralWall.ShowView(this);

        if (targetItem >= 0 && HasTile(targetItem))
            SnapTo(targetItem);
        targetItem = -1;
        Model.targetPrdid = "";
    }

    /// <summary>Brings into view the first task button of the game that the page opened on; null when no game has a task left.</summary>
    public Button? RevealLeadingTask() =>
        leadingGame >= 0 && HasTile(leadingGame) ? List.Reveal(leadingGame)?.Get<KPIntegralWallItem>()?.FirstButton : null;

    /// <summary>Scrolls a tile to the top of the list, or as near to it as the list's end allows.</summary>
    public void SnapTo(int tile)
    {
        float target = List.OffsetToStart(tile);
        this.TweenValue(ScrollRect.Offset.Y, target, SnapTime, y => ScrollRect.Offset = new Vector2(0, y));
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

    private RowKind<KPIntegralItemInt>? KindOf(KPIntegralItemInt entry) => entry switch
    {
        KPIntegralItem => gameTiles,
        KPOtherItem => bannerTiles,
        _ => null,
    };

    private bool HasTile(int slot) => shown[slot] is KPIntegralItem game && KPIntegralWallItem.HeightOf(game) > 0;

    /// <summary>The game that the page opened on, if it has a tile, else the first game that has one; -1 for none.</summary>
    private int LeadingGame() => targetItem >= 0 && HasTile(targetItem) ? targetItem : Enumerable.Range(0, shown.Count).FirstOrDefault(HasTile, -1);

    private void Draw(SceneObject tile, KPIntegralItemInt entry, int slot)
    {
        if (entry is KPOtherItem banner)
            tile.Require<BannerTile>().Show(banner, List, seenBanners);
        else if (entry is KPIntegralItem game)
            tile.Require<KPIntegralWallItem>().ShowContent(this, game, slot);
    }
}
