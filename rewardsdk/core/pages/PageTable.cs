using System.Globalization;

namespace WobbleGemDrop.RewardSdk.Core.Pages;

/// <summary>The pages of one kind, each held by its type from its creation until it is destroyed.</summary>
internal sealed class PageTable<TScene, TView>(string assetTitle)
    where TScene : struct, Enum
    where TView : RewardView<TScene>
{
    // A core page gives the banner back as the manager hides or destroys it; the others hold it for as long as they are active.
    private static readonly bool IsCore = typeof(TScene) == typeof(SceneType);

    private readonly Dictionary<TScene, (TView Page, DateTime ShownAt)> held = [];

    // Counted by the table's own enumerator: counting through the values' interface runs generic code over them that no call names,
    // so that nothing compiles it ahead, and the first page that the main screen shows compiled it on the frame that opens it.
    public int Count
    {
        get
        {
            int alive = 0;
            foreach ((TView page, _) in held.Values)
            {
                if (page.IsAlive)
                    alive++;
            }

            return alive;
        }
    }

    /// <summary>The kinds of page that are alive and active now.</summary>
    public IEnumerable<TScene> Shown => held.Where(each => each.Value.Page is { IsAlive: true, Owner.Active: true }).Select(each => each.Key);

    /// <summary>Whether a page is alive and active of a kind that <paramref name="counts"/>, by default any; it leaves no garbage.</summary>
    public bool AnyShown(Func<TScene, bool>? counts = null)
    {
        foreach ((TScene type, (TView page, _)) in held)
        {
            if (page is { IsAlive: true, Owner.Active: true } && (counts == null || counts(type)))
                return true;
        }

        return false;
    }

    public TView? Get(TScene type) => held.GetValueOrDefault(type).Page is { IsAlive: true } page ? page : null;

    public TView? Show(TScene type, PageEntry<TScene>? entry, SDKViewLifeListener? listener, int order)
    {
        if (entry == null || Resources.Load<Template>(entry.view) is not { } template)
        {
            listener?.OnFail("config is null");
            Log.Info($"<color=#FF0000>{type} 打开失败，请检查 KPSDK->{assetTitle} </color>");
            return null;
        }

        bool isNew = Get(type) == null;
        TView page = Get(type) ?? Build(type, template, entry.sortingLayer);
        page.listener = listener;
        page.Canvas.Order = order;
        held[type] = (page, Clock.UtcNow);
        page.Owner.SetParent(SDKUIManager.Instance().UIRoot);

        // Orders can tie once pages have come and gone; the one shown last must win.
        page.Owner.BringToFront();
        page.Shown();

        if (isNew)
            Tell(page, "OnShow", each => each.OnShow());
        Tell(page, "OnOpen", each => each.OnOpen());
        return page;
    }

    public void Hide(TScene type)
    {
        if (Get(type) is not { } page)
            return;
        page.Hidden();
        Tell(page, "OnHide", each => each.OnHide(), isLeaving: true);
        if (IsCore)
            AdModel.ShowBanner(type.ToString());
    }

    public void Destroy(TScene type)
    {
        // Dropped before the listener hears of it, so that the listener may open the same page again.
        if (!held.Remove(type, out var leaving))
            return;
        Tell(leaving.Page, "OnDestroy", each => each.OnDestroy(), isLeaving: true);
        leaving.Page.Owner.Destroy();
        if (IsCore)
            AdModel.ShowBanner(type.ToString());

        string interval = (Clock.UtcNow - leaving.ShownAt).TotalMilliseconds.ToString("#", CultureInfo.InvariantCulture);
        SDKReport.Report(SDKReportEvent.page_take, new { interval, pageName = type });
    }

    private static TView Build(TScene type, Template template, string sortingLayer)
    {
        SceneObject root = template.Build();
        TView page = root.Require<TView>();
        page.sceneType = type;
        page.Canvas.Camera = SDKUIManager.Instance().UICamera;
        page.Canvas.SortingLayer = sortingLayer;
        SDKTool.SetParticleLayer(root, sortingLayer, -1);
        if (IsCore)
            AdModel.HideBanner(type.ToString());
        else
            root.Add(new BannerCover { Entrance = type.ToString() });
        return page;
    }

    private static void Tell(TView page, string step, Action<SDKViewLifeListener> call, bool isLeaving = false)
    {
        if (page.listener is not { } listener)
            return;
        call(listener);
        string color = isLeaving && !IsCore ? "#0000FFFF" : "#0000FF";
        Log.Info($"<color={color}>{page.sceneType} {step}</color>");
    }
}
