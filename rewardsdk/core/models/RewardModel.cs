namespace WobbleGemDrop.RewardSdk.Core.Models;

/// <summary>What a feature's model is: the one object that decides whether its page may open, fetches what it needs and opens it.</summary>
public abstract class RewardModel<T, TScene>(TScene page)
    where T : class, new()
    where TScene : struct, Enum
{
    private Action? reqSuccess;
    private Action? reqFail;

    public static T Instance => PerType.Get<T>();

    public TScene sceneType { get; protected set; } = page;

    /// <summary>The one given to the last <see cref="Show"/> that was let through.</summary>
    public SDKViewLifeListener? listener { get; protected set; }

    /// <summary>Whether the page is allowed and not on screen already.</summary>
    public bool CanShow => !ViewIsShow(sceneType) && IsGateOpen;

    protected abstract bool IsGateOpen { get; }

    /// <summary>Opens the page if it may. Otherwise, and when the request fails, the listener is told <c>OnFail("")</c>.</summary>
    public virtual void Show(SDKViewLifeListener? listener = null)
    {
        if (TryAdmit(listener))
            Request(fail: () => listener?.OnFail(""));
    }

    /// <summary>Fetches what the page needs.</summary>
    public abstract void ReqStar(Action? success, Action? fail);

    /// <summary>Reports "page_show" and opens the page, past the gate.</summary>
    public abstract void ShowView();

    public abstract void DestroyView();

    public abstract bool ViewIsShow(TScene scene);

    public void ShowLoading() => KPSDKCommon.ShowLoading();

    public void HideLoading() => KPSDKCommon.HideLoading();

    /// <summary>For a request of several steps, whose last one calls back.</summary>
    public void SetReqCallBack(Action? success, Action? fail) => (reqSuccess, reqFail) = (success, fail);

    public void ReqSuccessCallback() => reqSuccess?.Invoke();

    public void ReqFailCallback() => reqFail?.Invoke();

    /// <summary>What <see cref="Show"/> does beyond the gate: runs <see cref="ReqStar"/> so that it ends with the page open.</summary>
    protected abstract void Request(Action fail);

    /// <summary>The gate itself: keeps the listener if the page may open, and tells it of the failure if not.</summary>
    protected bool TryAdmit(SDKViewLifeListener? listener)
    {
        if (!CanShow)
        {
            listener?.OnFail("");
            return false;
        }

        this.listener = listener;
        return true;
    }
}
