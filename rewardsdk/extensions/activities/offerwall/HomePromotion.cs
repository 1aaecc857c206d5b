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

    /// <summary>The games that have a poster, in the order of their turns but for those installed: where the reply is read.</summary>
    internal static List<KPIntegralItem> Candidates(IEnumerable<KPIntegralItem> games) =>
        [.. games.Where(game => game.homeImage.Length > 0).OrderBy(game => game.index)];

    /// <summary>Shows the game whose turn it is, installed ones last: once a run, and not on the day of the first start.</summary>
    /// <param name="candidates">What <see cref="Candidates"/> made of the wall's games.</param>
    internal void Promote(List<KPIntegralItem> candidates)
    {
        if (candidates.Count == 0)
            return;

        // The game is chosen as the wall is heard of, and only it is kept: a wall may list thousands of games, each with a poster,
        // and the wall's own page asks for them afresh. Only its poster is fetched ahead, on the first day too.
        KPIntegralItem chosen = InTurn(candidates);
        LoadUtils.SetImage(chosen.homeImage, null);
        if (isShow || Marks.IsDay(KPSDK.InstallDayKey, Clock.Now))
            return;

        // It waits for its turn among the pages that open by themselves, and only a game that has been shown takes its turn in
        // the rotation, which nothing else moves on.
        UnaskedPages.Offer(nameof(KPIntegralWallHomeModel), UnaskedKind.Promotion, () =>
        {
            if (isShow || !CanShow)
                return false;
            isShow = true;
            new Rotation(PromotedKey).NoteShown(chosen.prdId);
            Show(chosen, null);
            return true;
        });
    }

    // The first that has not had its turn in this round, those not installed first; the first of them all once all have. Whether a
    // game is installed is asked of the host only as far as the turn reaches, which is seldom past the first few.
    private static KPIntegralItem InTurn(List<KPIntegralItem> candidates)
    {
        var itemShowList = new Rotation(PromotedKey);
        KPIntegralItem? first = null;
        foreach (bool installed in (ReadOnlySpan<bool>)[false, true])
        {
            foreach (KPIntegralItem game in candidates)
            {
                if (game.IsInstalled != installed)
                    continue;
                first ??= game;
                if (!itemShowList.HasShown(game.prdId))
                    return game;
            }
        }

        return first!;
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
