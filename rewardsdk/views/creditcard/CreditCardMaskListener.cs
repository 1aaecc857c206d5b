namespace WobbleGemDrop.RewardSdk.Views.CreditCard;

/// <summary>Tells the card's entrance when a guided page that it opened has gone.</summary>
public sealed class CreditCardMaskListener(bool isGuide) : SDKViewLifeListener
{
    public override void OnDestroy()
    {
        if (isGuide)
            KPCreaditCardEntranceModle.Instance.KPCreaditCardEntranceGuide?.Invoke();
    }
}

public sealed class KPCreaditCardEntranceModle
{
    public static KPCreaditCardEntranceModle Instance => field ??= new KPCreaditCardEntranceModle();

    /// <summary>For a game that wants to point at the entrance once its guided page has closed.</summary>
    public Action? KPCreaditCardEntranceGuide { get; set; }
}
