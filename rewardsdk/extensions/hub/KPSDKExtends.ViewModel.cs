namespace WobbleGemDrop.RewardSdk.Extensions.Hub;

public static partial class KPSDKExtends
{
    /// <summary>
    /// The model of an extension page. As it stands it opens the page at once behind the page's own gate, which is all that a rules
    /// page needs: <c>sealed class RuleModel() : KPSDKExtends.ViewModel&lt;RuleModel&gt;(ExtendsSceneType.BonusPoolRule);</c>
    /// </summary>
    public abstract class ViewModel<T>(ExtendsSceneType page) : RewardModel<T, ExtendsSceneType>(page)
        where T : ViewModel<T>, new()
    {
        protected override bool IsGateOpen => SceneEntrance(sceneType);

        public override void ReqStar(Action? success, Action? fail) => success?.Invoke();

        public override void ShowView()
        {
            ReportEvent_pageShow(sceneType);
            SDKUIManager.Instance().ShowView(sceneType, listener);
        }

        public override void DestroyView() => SDKUIManager.Instance().DestroyView(sceneType);

        public override bool ViewIsShow(ExtendsSceneType scene) => SDKUIManager.Instance().IsShow(scene);

        public void ReportEvent_pageShow(ExtendsSceneType scene) => PageReport.Send("page_show", scene);

        protected override void Request(Action fail) => ReqStar(ShowView, fail);
    }

    /// <summary>
    /// The model of a page that shows one reply of the server. A concrete one need only name its <see cref="ConfigCall"/>.
    /// </summary>
    public abstract class ViewModel<T, TData>(ExtendsSceneType page) : ViewModel<T>(page)
        where T : ViewModel<T, TData>, new()
        where TData : class
    {
        /// <summary>What the page shows. It is set before the page opens.</summary>
        public TData? commonData { get; set; }

        /// <summary>
        /// The server's time at which the read that <see cref="ReqStar"/> kept was sent, which a page opened on it takes its day from;
        /// null for a record handed over whole, or read before the server told its time.
        /// </summary>
        public DateTime? readAt { get; private set; }

        // The moments (ServerCall.Now) just before the read that the page last opened or reloaded on was sent, and before the one on its
        // way to the page.
        private long shownAt;
        private long? comingAt;

        /// <summary>
        /// What a read sent before this moment brought was on the page that the player saw, or is about to see as the page's own read
        /// comes: an entrance's mark that such a read would light is no news. 0 before the page has been asked for; a read of the page's
        /// that fails showed nothing, and leaves it as it was.
        /// </summary>
        public long seenAt => comingAt ?? shownAt;

        protected virtual bool ShowsLoading => true;

        /// <summary>When true, <see cref="ReqStar"/> opens the page whoever calls it, before it tells of its success.</summary>
        protected virtual bool OpensOnReply => false;

        /// <summary>Opens the page on a record that is already at hand.</summary>
        public void Show(TData info, SDKViewLifeListener? listener)
        {
            if (!TryAdmit(listener))
                return;
            commonData = info;
            readAt = null;
            ShowView();
        }

        /// <summary>Fetches a fresh record without the loading page and without keeping it, as an entrance button does.</summary>
        public virtual void ReqConfig(Action<TData> success, Action<CallFailure>? fail = null) => ConfigCall().Send(success, fail);

        /// <summary>Runs <see cref="ReqConfig"/> behind the loading page and keeps the record.</summary>
        public override void ReqStar(Action? success, Action? fail)
        {
            IDisposable? loading = ShowsLoading ? KPSDKCommon.HoldLoading() : null;
            DateTime? sentAt = TimeMgr.Instance.KnowsDay ? TimeMgr.Instance.NowTime : null;
            long askedAt = ServerCall.Now;
            comingAt = askedAt;
            ReqConfig(
                data =>
                {
                    loading?.Dispose();
                    shownAt = Math.Max(shownAt, askedAt);
                    Arrived(askedAt);
                    commonData = data;
                    readAt = sentAt;
                    if (OpensOnReply)
                        ShowView();
                    success?.Invoke();
                },
                _ =>
                {
                    loading?.Dispose();
                    Arrived(askedAt);
                    fail?.Invoke();
                });
        }

        private void Arrived(long askedAt)
        {
            if (comingAt == askedAt)
                comingAt = null;
        }

        protected abstract ServerCall ConfigCall();

        protected override void Request(Action fail) => ReqStar(OpensOnReply ? null : ShowView, fail);
    }
}
