namespace WobbleGemDrop.RewardSdk.Core;

public static partial class KPSDK
{
    /// <summary>
    /// The model of a core reward game, whose page opens when the gate and the day's pacing allow. The least that one needs is
    /// <c>sealed class SlotModel() : KPSDK.ViewModel&lt;SlotModel&gt;(SceneType.Slot);</c>
    /// </summary>
    public abstract class ViewModel<T>(SceneType page) : RewardModel<T, SceneType>(page), IPacedModel
        where T : ViewModel<T>, new()
    {
        private readonly Pacing pacing = new(page);

        /// <summary>Null until the unified configuration has been fetched for this model.</summary>
        public KPGameSceneConfig? SceneConfig
        {
            get => pacing.Config;
            set => pacing.Config = value;
        }

        public DateTime lastShowTime
        {
            get => pacing.LastShowTime;
            set => pacing.LastShowTime = value;
        }

        public int currentLevel
        {
            get => pacing.PlaysToday;
            set => pacing.PlaysToday = value;
        }

        protected override bool IsGateOpen => SceneEntrance(sceneType);

        private string GameCodeName => FrameConst.gameCodeMap.GetValueOrDefault(sceneType).ToString();

        /// <summary>Fetches this game's pacing, then leaves the decision to <see cref="OpenIfDue"/>.</summary>
        public override void ReqStar(Action? success, Action? fail) => EnterSDKConfigManager.Instance.GetConfig(config =>
        {
            if (config == null)
            {
                fail?.Invoke();
                return;
            }

            SceneConfig = EnterSDKConfigManager.Instance.GetGameSceneConfig(GameCodeName);
            OpenIfDue(success, fail);
        });

        /// <summary>For a game that tells the server of a finished play; most have nothing to tell.</summary>
        public virtual void ReqFinished(Action? success, Action? fail) { }

        public virtual bool IsUpLimit() => pacing.IsUpLimit;

        public virtual string? GetSignCheckDay() => null;

        public virtual void ShowSettlement() { }

        public virtual void SyncCoin() { }

        public bool IsTimeToShow() => pacing.IsTimeToShow();

        public bool IsShowInterstitialAd() => pacing.IsShowInterstitialAd();

        public void CountPlay() => pacing.CountPlay();

        /// <summary>Every play costs an advert.</summary>
        public bool IsAdPlay() => true;

        public int GetSpinStatus() => IsUpLimit() ? 3 : IsAdPlay() ? 2 : 1;

        public string GetReqParam() => $$$"""{"data": {"gameCode": "{{{GameCodeName}}}"}}""";

        public override void ShowView()
        {
            if (IsUpLimit() && sceneType is SceneType.FloatBox or SceneType.BubbleBox or SceneType.OfflineBox or SceneType.PopupBox)
            {
                OnBoxRefusedAtLimit();
                return;
            }

            ReportEvent_pageShow(sceneType);
            SDKUIManager.Instance().ShowView(sceneType, listener);
        }

        public override void DestroyView() => SDKUIManager.Instance().DestroyView(sceneType);

        /// <summary>Answers for this model's own page, whatever the argument.</summary>
        public override bool ViewIsShow(SceneType scene) => SDKUIManager.Instance().IsShow(sceneType);

        public void ReportEvent_pageShow(SceneType scene) => PageReport.Send("page_show", scene);

        public void ReportEvent_spinClick() => PageReport.Send("buttom_click", sceneType, new Dictionary<string, object?>
        {
            ["buttom_stutas"] = GetSpinStatus(),
            ["check-day"] = GetSignCheckDay(),
        });

        protected override void Request(Action fail) => ReqStar(null, fail);

        /// <summary>Runs once <see cref="SceneConfig"/> is fresh. Override it to add a condition of the game's own.</summary>
        protected virtual void OpenIfDue(Action? success, Action? fail)
        {
            if (!IsTimeToShow())
            {
                fail?.Invoke();
                return;
            }

            ShowView();
            success?.Invoke();
        }

        /// <summary>A gift box was to open, but has been played as often as the day allows.</summary>
        protected virtual void OnBoxRefusedAtLimit() { }
    }
}
