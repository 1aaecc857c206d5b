namespace WobbleGemDrop.RewardSdk.Core.Controls;

/// <summary>Tells a paged list when the player has dragged the scroll view on its object to the end.</summary>
public sealed class KPScrollRectControl : Component
{
    public Action? OnBottom { get; set; }

    protected override void OnStart()
    {
        // A grid on the same object sets its scroll view up only when its first items arrive.
        ScrollView scroll = Owner.GetOrAdd<ScrollView>();
        scroll.DragEnded += () =>
        {
            if (scroll.IsAtBottom)
                OnBottom?.Invoke();
        };
    }
}
