namespace WobbleGemDrop.RewardSdk.Views.GiftBoxes;

internal static class OvalButton
{
    /// <summary>
    /// An invisible button without corners, so that a round picture takes no taps from the gems beside it. It drifts over the
    /// board, so it takes a tap only where it has stood for a moment: a tap aimed at a gem that it is just passing over, or a
    /// press on a gem that it slides under before the finger lifts, still reaches the gem.
    /// </summary>
    public static Button AddOvalButton(this ISceneElement parent, string name, float width, float height)
    {
        SceneObject area = parent.AddArea(name, width, height);
        area.Add(new SteadyOval { TakesPointer = true });
        return area.Add<Button>();
    }

    private sealed class SteadyOval : Graphic
    {
        // About the time that a player takes to see something where it is and tap it there.
        private const double SteadySeconds = 0.6;

        private readonly Queue<(double Time, Matrix3x2 ToLocal)> seen = new();

        protected override bool Covers(Rect bounds, Vector2 localPoint)
        {
            if (!IsInside(bounds, localPoint) || seen.Count == 0 || Clock.Time - seen.Peek().Time < SteadySeconds)
                return false;
            Vector2 world = Owner.ToWorld(localPoint);
            foreach ((_, Matrix3x2 toLocal) in seen)
            {
                if (!IsInside(bounds, Vector2.Transform(world, toLocal)))
                    return false;
            }

            return true;
        }

        protected override void OnEnabled() => seen.Clear();

        protected override void OnLateUpdate()
        {
            if (Matrix3x2.Invert(Owner.WorldMatrix, out Matrix3x2 toLocal))
                seen.Enqueue((Clock.Time, toLocal));

            // The oldest place kept is the last one at least the steady time ago.
            while (seen.Count > 1 && Clock.Time - seen.ElementAt(1).Time >= SteadySeconds)
                seen.Dequeue();
        }

        protected override void Draw(Painter painter) { }

        private static bool IsInside(Rect bounds, Vector2 localPoint) => ((localPoint - bounds.Center) / bounds.Size).Length() <= 0.5f;
    }
}
