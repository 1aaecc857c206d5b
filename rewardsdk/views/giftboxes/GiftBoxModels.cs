namespace WobbleGemDrop.RewardSdk.Views.GiftBoxes;

/// <summary>The box that flies across the board.</summary>
public sealed class FloatModel() : KPSDK.ViewModel<FloatModel>(SceneType.FloatBox)
{
    /// <summary>In world units. Null until a caller gives one, which then serves every later flight too.</summary>
    public IReadOnlyList<Vector2>? paths { get; private set; }

    public void Show(IReadOnlyList<Vector2> paths, SDKViewLifeListener? listener)
    {
        if (CanShow)
            this.paths = paths;
        Show(listener);
    }

    public void Remove() => DestroyView();
}

/// <summary>The box that hovers in a bubble.</summary>
public sealed class BubbleModel() : KPSDK.ViewModel<BubbleModel>(SceneType.BubbleBox)
{
    /// <summary>In canvas units, from the middle of the screen.</summary>
    public Vector2 showPos { get; private set; }

    public void Show(Vector2 pos, SDKViewLifeListener? listener)
    {
        if (CanShow)
            showPos = pos;
        Show(listener);
    }

    public void Remove() => DestroyView();
}

/// <summary>The box that is offered in a dialog.</summary>
public sealed class PopupBoxModel() : KPSDK.ViewModel<PopupBoxModel>(SceneType.PopupBox)
{
    /// <summary>While set, a box that is refused at the day's limit says so.</summary>
    public bool isLoading { get; private set; } = true;

    /// <summary>Its name is the placement of the box's advert.</summary>
    public SceneType source => sceneType;

    public void ShowWithLoading(SDKViewLifeListener? listener)
    {
        isLoading = true;
        Show(listener);
    }

    public void ShowWithoutLoading(SDKViewLifeListener? listener)
    {
        isLoading = false;
        Show(listener);
    }

    protected override void OnBoxRefusedAtLimit()
    {
        if (isLoading)
            KPToastView.ShowLimitTips();
    }
}

/// <summary>The choice of chests for a player who has been away.</summary>
public sealed class OfflineBoxModel() : KPSDK.ViewModel<OfflineBoxModel>(SceneType.OfflineBox)
{
    /// <summary>Seconds from the last loss of focus before this start to this start.</summary>
    public static double GetOfflineTime()
    {
        if (SDKGaming.PausedBeforeStart is { } pausedAt)
            return (StoredMoment.Read(FrameConst.SDK_GAME_START_TIME) - pausedAt)?.TotalSeconds ?? 0;
        StoredMoment.Write(FrameConst.SDK_GAME_PAUSE_TIME, Clock.UtcNow);
        return 0;
    }

    public void AutoShow(SDKViewLifeListener? listener) => Show(listener);

    /// <summary>
    /// After too short an absence nobody is told anything. After a long one the box takes its turn among the pages that open by
    /// themselves, as it opens at a launch beside them.
    /// </summary>
    protected override void OpenIfDue(Action? success, Action? fail)
    {
        double absence = GetOfflineTime();
        if (absence < SceneConfig?.lockInterval)
            Log.Info($"离线时间：{absence}，配置间隔时间：{SceneConfig.lockInterval}");
        else
            UnaskedPages.Offer(nameof(OfflineBoxModel), UnaskedKind.Prize, () =>
            {
                base.OpenIfDue(success, fail);
                return SDKUIManager.Instance().IsShow(SceneType.OfflineBox);
            });
    }
}
