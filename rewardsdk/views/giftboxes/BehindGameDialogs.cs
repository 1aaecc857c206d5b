namespace WobbleGemDrop.RewardSdk.Views.GiftBoxes;

/// <summary>
/// Reward pages sort above all of the game's own screens. A drifting box belongs to the board, though, so while one of those screens
/// dims the board this keeps its object under the dimming too; and while a panel below it has its say, such as the card that tells
/// how a level went, the box waits unseen and out of reach.
/// </summary>
internal sealed class BehindGameDialogs : Component
{
    protected override void OnLateUpdate()
    {
        UIComponent screens = UIComponent.instance;
        Canvas canvas = Owner.GetOrAdd<Canvas>();
        canvas.OverridesSorting = screens.Exists() && screens.Hierarchy() > 1 && screens.mask.Active;
        if (canvas.OverridesSorting)
            canvas.Order = screens.maskCanvas.Order - 1;

        // Looked at in every frame of play, so without a list or a closure.
        int order = canvas.EffectiveOrder;
        bool waits = false;
        IReadOnlyList<Alone> shown = Alone.Shown;
        for (int each = 0; each < shown.Count && !waits; each++)
            waits = shown[each].IsHeading && shown[each].Order < order;
        Group group = Owner.GetOrAdd<Group>();
        (group.Alpha, group.TakesPointer) = waits ? (0, false) : (1, true);
    }
}
