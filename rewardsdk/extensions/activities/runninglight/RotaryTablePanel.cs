using static WobbleGemDrop.RewardSdk.Extensions.Activities.RunningLight.RotaryCell;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.RunningLight;

/// <summary>A light that runs round a ring of cells, speeds up, slows down and stops on the cell that its caller chose.</summary>
public sealed class RotaryTablePanel : Component
{
    private const float RampTick = 0.05f;
    private const float SlowingPerTick = 0.02f;
    private const float SkippingStepTime = 0.02f;

    private readonly Queue<int> indexList = new();
    private RotaryCell[] rewardCellArr = [];
    private Action<bool>? PlayingAction;
    private Action<bool>? PlayingThreeAction;
    private bool isThreeDraw;
    private float rewardTime;
    private float rewardTiming;
    private int haloIndex = -1;
    private int rewardIndex;

    /// <summary>Its children are the cells, in the order in which the light visits them.</summary>
    public required SceneObject rewardImgTran { get; init; }

    /// <summary>While it is on, the light races straight to its target.</summary>
    public Toggle? jumpTgl { get; init; }

    public SceneObject? eff_TurnFrame { get; init; }
    public SceneObject? eff_SelectFrame { get; init; }

    /// <summary>The slowest step, in seconds. The ramps' lengths scale with it.</summary>
    public float setrewardTime { get; init; } = 1;

    /// <summary>The light will stop the next time it reaches its target.</summary>
    public bool DrawWinning { get; set; }

    public bool DrawEnd
    {
        get;
        set
        {
            field = value;
            eff_SelectFrame?.Active = value;
        }
    }

    public bool IsOnClickPlaying
    {
        get;
        set
        {
            field = value;
            eff_TurnFrame?.Active = value;
        }
    }

    /// <summary>Each is told true when its kind of draw starts and false when it ends.</summary>
    public void SetPlayingAction(Action<bool>? playingAction, Action<bool>? playingThreeAction) =>
        (PlayingAction, PlayingThreeAction) = (playingAction, playingThreeAction);

    /// <summary>Runs to a cell counted from 1. A draw that is running already is sent there instead.</summary>
    public void OnClickDrawFun(int index)
    {
        isThreeDraw = false;
        haloIndex = -1;
        rewardIndex = index - 1;
        Begin(PlayingAction);
    }

    /// <summary>Runs to any cell.</summary>
    public void OnClickDrawFun()
    {
        if (!IsOnClickPlaying)
            OnClickDrawFun(Dice.Range(0, rewardCellArr.Length) + 1);
    }

    /// <summary>Stops on each of the cells in turn. They are counted from 0.</summary>
    public void OnClickDrawFunThree(Queue<int> table)
    {
        if (table.Count == 0)
            return;
        haloIndex = -1;
        isThreeDraw = true;
        foreach (int cell in table)
            indexList.Enqueue(cell);
        Begin(PlayingThreeAction);
    }

    public void RePrepare()
    {
        if (IsOnClickPlaying)
            return;
        rewardTime = setrewardTime;
        rewardTiming = 0;
        DrawEnd = DrawWinning = IsOnClickPlaying = false;
        Array.ForEach(rewardCellArr, cell => cell.HideAllEff());
    }

    /// <summary>Clears the effects of a cell counted from 1.</summary>
    public void RestoreDefault(int index) => rewardCellArr[index - 1].HideAllEff();

    protected override void OnStart()
    {
        rewardCellArr = [.. rewardImgTran.Children.Select(cell => cell.Require<RotaryCell>())];
        RePrepare();
    }

    protected override void OnUpdate()
    {
        if (DrawEnd || !IsOnClickPlaying || rewardCellArr.Length == 0)
            return;
        rewardTiming += Clock.Delta;
        if (rewardTiming < rewardTime)
            return;

        rewardTiming = 0;
        haloIndex = (haloIndex + 1) % rewardCellArr.Length;
        for (int i = 0; i < rewardCellArr.Length; i++)
            rewardCellArr[i].ShowEff(EffType.turn, i == haloIndex);
        if (DrawWinning && haloIndex == (isThreeDraw ? indexList.Peek() : rewardIndex))
            StopHere();
    }

    private void Begin(Action<bool>? playing)
    {
        if (IsOnClickPlaying)
            return;
        RePrepare();
        IsOnClickPlaying = true;
        playing?.Invoke(true);
        SetOff();
    }

    private void SetOff()
    {
        bool skips = jumpTgl is { IsOn: true };
        DrawWinning = skips;
        rewardTime = skips ? SkippingStepTime : setrewardTime;
        if (!skips)
            Run(SpeedProfile());
    }

    private void StopHere()
    {
        rewardCellArr[haloIndex].ShowEff(EffType.select, true);
        rewardCellArr[haloIndex].ShowEff(EffType.turn, false);
        if (isThreeDraw)
            indexList.Dequeue();
        if (isThreeDraw && indexList.Count > 0)
        {
            SetOff();
            return;
        }

        Action<bool>? playing = isThreeDraw ? PlayingThreeAction : PlayingAction;
        IsOnClickPlaying = isThreeDraw = false;
        DrawEnd = true;
        playing?.Invoke(false);
    }

    private IEnumerator<Wait> SpeedProfile()
    {
        float ticks = setrewardTime / RampTick;
        for (int i = 0; i < ticks - 1; i++)
        {
            yield return Wait.Seconds(RampTick);
            rewardTime -= RampTick;
        }

        yield return Wait.Seconds(2);
        for (int i = 0; i < ticks - 4; i++)
        {
            yield return Wait.Seconds(RampTick);
            rewardTime += SlowingPerTick;
        }

        yield return Wait.Seconds(0.5f);
        DrawWinning = true;
    }
}
