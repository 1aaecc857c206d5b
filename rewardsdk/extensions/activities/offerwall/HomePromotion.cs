using WobbleGemDrop.RewardSdk.Extensions.Activities.Promotions;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

/// <summary>The pop-up that promotes one partner game of the wall.</summary>
public sealed class KPIntegralWallHomeModel() : KPSDKExtends.ViewModel<KPIntegralWallHomeModel>(ExtendsSceneType.IntegralWallHome)
{
    private const string PromotedKey = "integral_wall_show_list";

    public KPIntegralItem? integralItem { get; private set; }

    /// <summary>A game has been promoted in this run.</summary>
    public bool isShow { get; set; }

    public void Show(KPIntegralItem integralItem, SDKViewLifeListener? listener)
    {
        this.integralItem = integralItem;
        if (integralItem.homeImage.Length > 0)
            Show(listener);
        else
            listener?.OnFail("");
    }

    /// <summary>Shows the game whose turn it is, installed ones last: once a run, and not on the day of the first start.</summary>
    internal void Promote(IEnumerable<KPIntegralItem> games)
    {
        // Sorted on the index alone, then parted: a sort on the pair would make and compile its comparer on the main thread, in
        // the frame that the wall's list comes in, where the sort on an index was compiled long before.
        List<KPIntegralItem> notInstalled = [];
        List<KPIntegralItem> installed = [];
        foreach (KPIntegralItem game in games.Where(game => game.homeImage.Length > 0).OrderBy(game => game.index))
            (game.IsInstalled ? installed : notInstalled).Add(game);
        List<KPIntegralItem> candidates = [.. notInstalled, .. installed];
        if (candidates.Count == 0)
            return;

        // Only the poster that is to show next is fetched ahead, on the first day too: a wall may list thousands of games, each
        // with a poster.
        LoadUtils.SetImage(InTurn(candidates).homeImage, null);
        if (isShow || Marks.IsDay(KPSDK.InstallDayKey, Clock.Now))
            return;

        // It waits for its turn among the pages that open by themselves, and only a game that has been shown takes its turn in
        // the rotation.
        UnaskedPages.Offer(nameof(KPIntegralWallHomeModel), UnaskedKind.Promotion, () =>
        {
            if (isShow || !CanShow)
                return false;
            isShow = true;
            KPIntegralItem chosen = InTurn(candidates);
            new Rotation(PromotedKey).NoteShown(chosen.prdId);
            Show(chosen, null);
            return true;
        });
    }

    private static KPIntegralItem InTurn(List<KPIntegralItem> candidates)
    {
        var itemShowList = new Rotation(PromotedKey);
        return candidates.Find(game => !itemShowList.HasShown(game.prdId)) ?? candidates[0];
    }
}

public sealed class KPIntegralWallHomeView : PosterPage
{
    private static KPIntegralItem Game => KPIntegralWallHomeModel.Instance.integralItem!;

    protected override string PosterAddress => Game.homeImage;

    protected override void ReportShown() => SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_home_show, new { Game.prdId });

    protected override void Follow()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_home_click, new { Game.prdId });
        KPIntegralWallModel.Instance.Show(Game.prdId);
    }

    [Template("Pages/KPIntegralWallHomeView")]
    internal static SceneObject Build()
    {
        var poster = new PosterDialog(Texts.Get("IntegralWallHomeTitle"), "OfferWall/promotion", Texts.Get("IntegralWallHomeOpen"));
        return poster.Root.Add(new KPIntegralWallHomeView { close = poster.Close, open = poster.Open, img = poster.Picture }).Owner;
    }
}
