namespace WobbleGemDrop.RewardSdk.Views.SlotMachine;

/// <summary>One reel: a strip of symbols that runs downwards and wraps to the top. Heights are measured from the pay line.</summary>
public sealed class ScrollMachine : Component
{
    private const float ReelDelay = 0.3f;

    private Action? finishCallback;
    private float runDis;
    private int stopId;
    private float curTime;

    /// <summary>The hidden pattern that each item is copied from.</summary>
    public required SceneObject matchineItem { get; init; }

    public required IReadOnlyList<Sprite> randomSprites { get; init; }

    /// <summary>The share of the distance against the share of the time. It must end on exactly 1.</summary>
    public required Curve curve { get; init; }

    /// <summary>The reel's number, from 1.</summary>
    public int curIndex { get; private set; }

    public List<MachineItem> machineItemList { get; } = [];

    /// <summary>Of one symbol; its height is what counts.</summary>
    public Vector2 itemSize { get; } = new(117, 94);

    /// <summary>Between two symbols.</summary>
    public int interval { get; } = 15;

    /// <summary>Whole laps before the last, which ends on the winning symbol.</summary>
    public int turns { get; } = 5;

    /// <summary>Seconds that a spin takes.</summary>
    public float scrollTime { get; } = 4;

    /// <summary>From one symbol to the next.</summary>
    public float itemHeightDis => itemSize.Y + interval;

    /// <summary>A symbol that runs down past <see cref="bottomPos_y"/> comes back in here.</summary>
    public float topPos_y => 2 * itemHeightDis;

    public float bottomPos_y => -(itemCount - 2) * itemHeightDis;

    /// <summary>The length of the whole strip.</summary>
    public float frameDis => itemCount * itemHeightDis;

    public int itemCount => machineItemList.Count;

    public void Layout(int index)
    {
        curIndex = index;
        AddMachineItem();
    }

    public void AddMachineItem()
    {
        foreach ((int i, HJAward award) in SlotModel.Instance.slotConfig.awards.Take(SlotModel.SymbolCount).Index())
        {
            MachineItem item = matchineItem.Copy(Owner).Named($"scrollItem_{i}").At(0, itemHeightDis * (1 - i)).Shown().Require<MachineItem>();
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
        return (turns - 1) * frameDis + (height >= 0 ? height : height - bottomPos_y + topPos_y);
    }

    public void SetItemStartPos() => machineItemList.ForEach(item => item.startPos = item.Owner.AnchoredPosition);

    public IEnumerator<Wait> Scroll()
    {
        yield return Wait.Seconds((curIndex - 1) * ReelDelay);
        curTime = 0;
        while (curTime <= scrollTime)
        {
            curTime += Clock.Delta;
            SetPosition(curTime / scrollTime);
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
            float pastBottom = travelled - (item.startPos.Y - bottomPos_y);
            float height = pastBottom >= 0 ? topPos_y - pastBottom % frameDis : item.startPos.Y - travelled;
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
