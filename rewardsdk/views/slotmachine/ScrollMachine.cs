namespace WobbleGemDrop.RewardSdk.Views.SlotMachine;

/// <summary>One reel: a strip of symbols that runs downwards and wraps to the top. Heights are measured from the pay line.</summary>
public sealed class ScrollMachine : Component
{
    private const float ItemHeight = 94;
    private const float Interval = 15;
    private const float Pitch = ItemHeight + Interval;
    private const float TopLine = 2 * Pitch;
    private const int Turns = 5;
    private const float ScrollTime = 4;
    private const float ReelDelay = 0.3f;

    private Action? finishCallback;
    private float runDis;
    private int stopId;

    /// <summary>The hidden pattern that each item is copied from.</summary>
    public required SceneObject matchineItem { get; init; }

    public required IReadOnlyList<Sprite> randomSprites { get; init; }

    /// <summary>The share of the distance against the share of the time. It must end on exactly 1.</summary>
    public required Curve curve { get; init; }

    /// <summary>The reel's number, from 1.</summary>
    public int curIndex { get; private set; }

    public List<MachineItem> machineItemList { get; } = [];

    private float BottomLine => TopLine - StripLength;

    private float StripLength => machineItemList.Count * Pitch;

    public void Layout(int index)
    {
        curIndex = index;
        AddMachineItem();
    }

    public void AddMachineItem()
    {
        foreach ((int i, HJAward award) in SlotModel.Instance.slotConfig.awards.Take(SlotModel.SymbolCount).Index())
        {
            MachineItem item = matchineItem.Copy(Owner).Named($"scrollItem_{i}").At(0, Pitch * (1 - i)).Shown().Require<MachineItem>();
            item.Layout(award, randomSprites[i]);
            machineItemList.Add(item);
        }
    }

    /// <summary>Spins from wherever the reel stands until the symbol <paramref name="id"/> rests on the pay line.</summary>
    public void StartScroll(int id, Action? action)
    {
        stopId = id;
        finishCallback = action;
        runDis = GetTotalDis();
        SetItemStartPos();
        Run(Scroll());
    }

    public MachineItem GetAwardItem() => machineItemList.First(item => item.data.id == $"{stopId}");

    /// <summary>Whole laps and then the way down to the pay line, which for a symbol below it leads round by the top.</summary>
    public float GetTotalDis()
    {
        float height = GetAwardItem().Owner.AnchoredPosition.Y;
        return (Turns - 1) * StripLength + (height >= 0 ? height : height - BottomLine + TopLine);
    }

    public void SetItemStartPos() => machineItemList.ForEach(item => item.startPos = item.Owner.AnchoredPosition);

    public IEnumerator<Wait> Scroll()
    {
        yield return Wait.Seconds((curIndex - 1) * ReelDelay);
        float curTime = 0;
        while (curTime <= ScrollTime)
        {
            curTime += Clock.Delta;
            SetPosition(curTime / ScrollTime);
            yield return Wait.Frame;
        }

        AudioManager.Play(SoundName.GameSlotStop);
        finishCallback?.Invoke();
    }

    public void SetPosition(float timePercent)
    {
        float travelled = curve.Evaluate(timePercent) * runDis;
        foreach (MachineItem item in machineItemList)
        {
            float pastBottom = travelled - (item.startPos.Y - BottomLine);
            float height = pastBottom >= 0 ? TopLine - pastBottom % StripLength : item.startPos.Y - travelled;
            item.Owner.AnchoredPosition = item.startPos with { Y = height };
        }
    }
}

/// <summary>One symbol of a reel.</summary>
public sealed class MachineItem : Component
{
    public HJAward data { get; private set; } = new();

    /// <summary>Where it stood when the spin began.</summary>
    public Vector2 startPos { get; set; }

    public void Layout(HJAward data, Sprite sprite)
    {
        this.data = data;
        Owner.Require<Image>().Sprite = sprite;
    }
}
