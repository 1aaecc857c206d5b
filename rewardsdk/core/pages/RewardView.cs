namespace WobbleGemDrop.RewardSdk.Core.Pages;

/// <summary>What every reward page is. It sits beside a canvas on the root of its template.</summary>
public abstract class RewardView : Component
{
    private const float NativeAdvertRoom = 150;

    /// <summary>The one given at the last showing.</summary>
    public SDKViewLifeListener? listener { get; set; }

    /// <summary>Set while an advert or a request of the page's own is under way; its buttons then do nothing.</summary>
    public bool isLockView { get; set; }

    public Canvas Canvas => Owner.Require<Canvas>();

    /// <summary>Keeps the page for its next showing.</summary>
    public abstract void Hide();

    /// <summary>Closes the page, locked or not.</summary>
    public abstract void Destroy();

    /// <summary>
    /// Reads the state of the day that <paramref name="day"/> has turned to, and gives it to <paramref name="take"/> while the page is
    /// open, once it is the answer to take: the answer to a read that another was asked for after is dropped, one that a change
    /// answered since may not count is read again, and a read that fails is made again after <see cref="ServerDayTurn.RetrySeconds"/>.
    /// </summary>
    protected void ReadTheDay<T>(ServerDayTurn day, Action<Action<T>, Action<CallFailure>> read, Action<T> take)
    {
        day.Asking();
        read(fresh =>
        {
            if (!IsAlive || !day.IsLatest())
                return;
            if (day.MissesAChange())
                ReadTheDay(day, read, take);
            else
                take(fresh);
        }, _ =>
        {
            if (IsAlive && day.IsLatest())
                After(ServerDayTurn.RetrySeconds, () => ReadTheDay(day, read, take));
        });
    }

    /// <summary>The player's way out: nothing while the page is locked.</summary>
    public virtual void CloseView()
    {
        if (isLockView || !IsAlive)
            return;
        Destroy();
        OnClosed();
    }

    /// <summary>As <see cref="Adverts.PlayRewarded"/>, with the page locked until just before the outcome is told.</summary>
    public void PlayRewarded(string placement, Action granted, Action? notGranted = null, AdvertOptions? options = null)
    {
        isLockView = true;
        Adverts.PlayRewarded(placement, Unlock + granted, Unlock + notGranted, options);
    }

    /// <summary>Wraps a button's action: <c>spin.Clicked = UnlessLocked(Spin)</c>.</summary>
    protected Action UnlessLocked(Action action) => () =>
    {
        if (!isLockView)
            action();
    };

    /// <summary>Asks for the native advert on behalf of this page. It is given back when the page goes, however that comes about.</summary>
    protected void ShowNativeAdvert(Action<bool>? isShow = null) => Owner.GetOrAdd<NativeAdvertSlot>().Request(isShow);

    /// <summary>The same, and if it shows, raises the lower edge of <paramref name="body"/> clear of it.</summary>
    protected void ShowNativeAdvertBelow(SceneObject body, float room = NativeAdvertRoom) => ShowNativeAdvert(isShown =>
    {
        if (isShown)
            body.Between(0, room);
    });

    /// <summary><see cref="CloseView"/> has destroyed the page: the place for the page's close report.</summary>
    protected virtual void OnClosed() { }

    private void Unlock() => isLockView = false;
}

public abstract class RewardView<TScene> : RewardView
    where TScene : struct, Enum
{
    public TScene sceneType { get; set; }

    public sealed override void Destroy()
    {
        isLockView = false;

        // A late callback of a page that has gone must not close its successor.
        if (IsAlive)
            DestroyHeldPage();
    }

    public void ReportEvent_pageQuitClick() => PageReport.Send("page_quit_click", sceneType);

    public void ReportEvent_buttomClickCancel() => PageReport.Send("buttom_click_cancel", sceneType);

    private protected abstract void DestroyHeldPage();
}

public abstract class KPView : RewardView<SceneType>
{
    public override void Hide() => SDKUIManager.Instance().HideView(sceneType);

    private protected override void DestroyHeldPage() => SDKUIManager.Instance().DestroyView(sceneType);
}

public abstract class KPCommonView : RewardView<SceneCommonType>
{
    public override void Hide() => SDKUIManager.Instance().HideView(sceneType);

    private protected override void DestroyHeldPage() => SDKUIManager.Instance().DestroyView(sceneType);
}

public abstract class KPExtendsView : RewardView<ExtendsSceneType>
{
    public override void Hide() => SDKUIManager.Instance().HideView(sceneType);

    private protected override void DestroyHeldPage() => SDKUIManager.Instance().DestroyView(sceneType);
}
