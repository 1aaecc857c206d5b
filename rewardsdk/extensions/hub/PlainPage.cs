namespace WobbleGemDrop.RewardSdk.Extensions.Hub;

/// <summary>An extension page whose close button just closes it: rules, records and the like.</summary>
public abstract class PlainPage : KPExtendsView
{
    public required Button close { get; init; }

    protected override void OnWake() => close.Clicked = CloseView;
}
