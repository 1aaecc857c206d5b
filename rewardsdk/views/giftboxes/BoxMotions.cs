namespace WobbleGemDrop.RewardSdk.Views.GiftBoxes;

/// <summary>How anything that is tapped open moves: a gift box, a present, an envelope.</summary>
internal static class BoxMotions
{
    private const string IdleClip = "popupBoxIdle";

    extension(ISceneElement box)
    {
        /// <summary>Makes it rattle every two seconds while it waits.</summary>
        public ClipPlayer AddRattle() => box.Owner.Add(new ClipPlayer(new MotionClip(IdleClip, 2, Loops: true, Rattle)));

        /// <summary>Swells, ducks and springs up; <paramref name="ducked"/> is the moment to swap its picture.</summary>
        public Sequence TweenSpringOpen(Action? ducked = null) => box.TweenSequence()
            .Then(box.TweenScale(1.05f, 0.2f))
            .Then(box.TweenScale(0.7f, 0.3f))
            .Then(() => ducked?.Invoke())
            .Then(box.TweenScale(1.2f, 0.3f));
    }

    private static void Rattle(SceneObject box, float time) => box.Rotation = 8 * Math.Max(0, 1 - time) * MathF.Sin(4 * MathF.Tau * time);
}
