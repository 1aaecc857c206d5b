namespace WobbleGemDrop.RewardSdk.Views.GiftBoxes;

internal static class OvalButton
{
    /// <summary>
    /// An invisible button without corners, so that a round picture takes no taps from the gems beside it. It drifts over the
    /// board, so it takes a tap only where it has stood for a moment: a tap aimed at a gem that it is just passing over, or a
    /// press on a gem that it slides under before the finger lifts, still reaches the gem. The moment counts only while the box
    /// is seen whole, its <paramref name="picture"/> too: one that was hidden, or is fading in or out, takes no tap meant for the
    /// gems below it.
    /// </summary>
    public static Button AddOvalButton(this ISceneElement parent, string name, float width, float height, Graphic? picture = null)
    {
        SceneObject area = parent.AddArea(name, width, height);
        area.Add(new SteadyOval { TakesPointer = true, Picture = picture });
        return area.Add<Button>();
    }

    private sealed class SteadyOval : Graphic
    {
        // Below this the box is still fading: seen, but not yet as something to tap.
        private const float Whole = 0.99f;

        // About the time that a player takes to see something where it is and tap it there.
        private const double SteadySeconds = 0.6;

        private readonly List<(double Time, Matrix3x2 ToLocal)> seen = [];

        public Graphic? Picture { get; init; }

        protected override bool Covers(Rect bounds, Vector2 localPoint)
        {
            if (!IsInside(bounds, localPoint) || seen.Count == 0 || Clock.Time - seen[0].Time < SteadySeconds)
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
            if (!IsSeenWhole())
            {
                seen.Clear();
                return;
            }

            if (Matrix3x2.Invert(Owner.WorldMatrix, out Matrix3x2 toLocal))
                seen.Add((Clock.Time, toLocal));

            // The oldest place kept is the last one at least the steady time ago.
            int older = 0;
            while (older + 1 < seen.Count && Clock.Time - seen[older + 1].Time >= SteadySeconds)
                older++;
            seen.RemoveRange(0, older);
        }

        protected override void Draw(Painter painter) { }

        private bool IsSeenWhole()
        {
            if (Picture != null && (Picture.Alpha < Whole || !Picture.Owner.IsActiveInScene))
                return false;
            float alpha = 1;
            for (SceneObject? each = Owner; each != null; each = each.Parent)
            {
                if (each.Get<Group>() is { } group && (!group.TakesPointer || (alpha *= group.Alpha) < Whole))
                    return false;
            }

            return true;
        }

        private static bool IsInside(Rect bounds, Vector2 localPoint) => ((localPoint - bounds.Center) / bounds.Size).Length() <= 0.5f;
    }
}
