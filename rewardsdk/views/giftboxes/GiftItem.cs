/*
 * Passes a tap on the closed chest to the callback given by the owning page, along with the index
 * that tells the chests apart; until Init supplies a callback, a tap does nothing.
 */
namespace WobbleGemDrop.RewardSdk.Views.GiftBoxes;

/// <summary>One of the offline page's chests.</summary>
public sealed class GiftItem : Component
{
    private int index;
    private Action<int>? callback;

    /// <summary>The closed chest.</summary>
    public required Button close { get; init; }

    public required SceneObject open { get; init; }
    public required Image bg { get; init; }
    public required ClipPlayer idle { get; init; }

    public void Init(int index, Action<int>? callback) => (this.index, this.callback) = (index, callback);

    public void OpenGift() => callback?.Invoke(index);

    protected override void OnStart() => close.Clicked = OpenGift;
}
