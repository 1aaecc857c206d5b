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
