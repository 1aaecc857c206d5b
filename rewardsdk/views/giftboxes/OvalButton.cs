namespace WobbleGemDrop.RewardSdk.Views.GiftBoxes;

internal static class OvalButton
{
    /// <summary>An invisible button without corners, so that a round picture takes no taps from the gems beside it.</summary>
    public static Button AddOvalButton(this ISceneElement parent, string name, float width, float height)
    {
        SceneObject area = parent.AddArea(name, width, height);
        area.Add(new Oval { TakesPointer = true });
        return area.Add<Button>();
    }

    private sealed class Oval : Graphic
    {
        protected override bool Covers(Rect bounds, Vector2 localPoint) => ((localPoint - bounds.Center) / bounds.Size).Length() <= 0.5f;

        protected override void Draw(Painter painter) { }
    }
}
