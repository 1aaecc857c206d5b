namespace WobbleGemDrop.RewardSdk.Views.CreditCard;

public sealed class KPCreaditCardEntranceModle
{
    public static KPCreaditCardEntranceModle Instance => field ??= new KPCreaditCardEntranceModle();

    /// <summary>For a game that wants to point at the entrance once its guided page has closed.</summary>
    public Action? KPCreaditCardEntranceGuide { get; set; }
}
