namespace WobbleGemDrop.RewardSdk.Core.Pages;

/// <summary>
/// Opens, sorts, hides and destroys every reward page. A page has woken, with its type and listener set, when <c>ShowView</c> returns
/// it, and starts later in the frame; null is returned when it has no template.
/// </summary>
public sealed class SDKUIManager
{
    private const int _bottomSortingOrder = 10;
    private const int _sortingOrder = 100;
    private const int _topSortingOrder = 1000;
    private const int OrderPerPage = 10;

    // The games whose reply comes before their prize shows: a wheel turns, a card is turned over. The others open the prize
    // page in the frame of their reply. The opened envelope is itself the page of a prize that its opening credited.
    private static readonly ExtendsSceneType[] PrizeGames =
        [ExtendsSceneType.NewLuckyWheel, ExtendsSceneType.GuessColor, ExtendsSceneType.NoviceTaskReward];

    private static SDKUIManager? instance;

    private readonly PageTable<SceneType, KPView> viewDic = new("资源配置");
    private readonly PageTable<SceneCommonType, KPCommonView> commonViewDic = new("资源配置");
    private readonly PageTable<ExtendsSceneType, KPExtendsView> extendsViewDic = new("拓展资源配置");

    public SceneObject UIRoot => SDKGaming.instance.Owner;

    public Camera? UICamera
    {
        get => field ??= UIRoot.Find("SDKCamera")?.Get<Camera>();
        set;
    }

    public static SDKUIManager Instance() => instance ??= new SDKUIManager();

    public KPView? ShowView(SceneType type, SDKViewLifeListener? listener = null)
    {
        SDKUIConfig? entry = SDKResConfig.Instance.GetConfig(type);
        int baseOrder = entry?.showType switch
        {
            ShowType.Top => _topSortingOrder,
            ShowType.Bottom => _bottomSortingOrder,
            _ => _sortingOrder,
        };
        return viewDic.Show(type, entry, listener, baseOrder + GetViewCount());
    }

    /// <summary>An order above 0 is used as it is.</summary>
    public KPCommonView? ShowView(SceneCommonType type, SDKViewLifeListener? listener = null, int sortingOrder = 0)
    {
        int order = sortingOrder > 0 ? sortingOrder : _sortingOrder + GetViewCount();
        return commonViewDic.Show(type, SDKCommonResConfig.Instance.GetConfig(type), listener, order);
    }

    public KPExtendsView? ShowView(ExtendsSceneType type, SDKViewLifeListener? listener = null) =>
        extendsViewDic.Show(type, SDKExtendsResConfig.Instance.GetConfig(type), listener, _sortingOrder + GetViewCount());

    public void HideView(SceneType type) => viewDic.Hide(type);

    public void HideView(SceneCommonType type) => commonViewDic.Hide(type);

    public void HideView(ExtendsSceneType type) => extendsViewDic.Hide(type);

    public void DestroyView(SceneType type) => viewDic.Destroy(type);

    public void DestroyView(SceneCommonType type) => commonViewDic.Destroy(type);

    public void DestroyView(ExtendsSceneType type) => extendsViewDic.Destroy(type);

    public bool IsShow(SceneType type) => GetView(type) is { Owner.Active: true };

    public bool IsShow(ExtendsSceneType type) => GetExtendsView(type) is { Owner.Active: true };

    /// <summary>Whether a prize is on screen, or a game of chance whose prize is still to come.</summary>
    public bool ShowsPrize() => GetCommonView(SceneCommonType.RewardView) is { Owner.Active: true } || Array.Exists(PrizeGames, IsShow);

    public KPView? GetView(SceneType type) => viewDic.Get(type);

    public KPCommonView? GetCommonView(SceneCommonType type) => commonViewDic.Get(type);

    public KPExtendsView? GetExtendsView(ExtendsSceneType type) => extendsViewDic.Get(type);

    /// <summary>Whether a page is up over whatever screen is below. The floating and drifting boxes, toasts and the log cover nothing.</summary>
    public bool IsAnyPageShown() =>
        viewDic.AnyShown(static type => type is not (SceneType.FloatBox or SceneType.BubbleBox or SceneType.Toast or SceneType.Log))
        || commonViewDic.AnyShown()
        || extendsViewDic.AnyShown();

    /// <summary>What is added to the next page's base order. Hidden pages count; the floating box never does.</summary>
    public int GetViewCount()
    {
        int held = viewDic.Count + commonViewDic.Count + extendsViewDic.Count;
        return OrderPerPage * (GetView(SceneType.FloatBox) == null ? held : held - 1);
    }
}
