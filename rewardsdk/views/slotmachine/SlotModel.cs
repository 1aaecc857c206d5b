namespace WobbleGemDrop.RewardSdk.Views.SlotMachine;

/// <summary>The slot machine. Its symbols are for show: the server decides the prize when it is claimed.</summary>
public sealed class SlotModel() : KPSDK.ViewModel<SlotModel>(SceneType.Slot)
{
    public const int SymbolCount = 9;

    /// <summary>The symbols, whose ids are "1" to "9".</summary>
    public HJSlotConfig slotConfig { get; private set; } = new();

    /// <summary>The symbol that every play of this opening stops on.</summary>
    public int awardId { get; private set; }

    /// <summary>Every play wins.</summary>
    public bool IsAward() => true;

    protected override void OpenIfDue(Action? success, Action? fail)
    {
        slotConfig = new HJSlotConfig { awards = [.. Enumerable.Range(1, SymbolCount).Select(id => new HJAward { id = $"{id}" })] };
        awardId = Dice.Range(1, SymbolCount + 1);
        base.OpenIfDue(success, fail);
    }
}
