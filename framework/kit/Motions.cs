namespace WobbleGemDrop.Framework.Kit;

/// <summary>The entrance of a dialog, played whenever its object becomes active.</summary>
public sealed class PopIn : Component
{
    protected override void OnEnabled()
    {
        this.KillTweens();
        this.Scaled(0.85f).TweenScale(1, 0.3f).Eased(Ease.OutBack);
    }
}

/// <summary>
/// Endless small motions that play while their object is active. Each owns one property of the object, so give a button's motion to
/// something around or inside it: the press already scales the button.
/// </summary>
public static class Motions
{
    extension<T>(T element)
        where T : ISceneElement
    {
        public T Pulsing(float amount = 0.06f, float period = 1.2f) =>
            Loop(element, "Pulse", period, (target, turn) => target.Scale = new Vector2(1 + amount * Swell(turn)));

        /// <summary>Clockwise.</summary>
        public T Spinning(float period) => Loop(element, "Spin", period, (target, turn) => target.Rotation = -360 * turn);

        public T Swaying(float degrees = 4, float period = 2.4f) =>
            Loop(element, "Sway", period, (target, turn) => target.Rotation = degrees * MathF.Sin(turn * MathF.Tau));

        /// <summary>Floats up and down from where it has been placed so far.</summary>
        public T Bobbing(float height = 10, float period = 2.4f)
        {
            float rest = element.Owner.AnchoredPosition.Y;
            return Loop(element, "Bob", period, (target, turn) =>
                target.AnchoredPosition = target.AnchoredPosition with { Y = rest + height * Swell(turn) });
        }

        /// <summary>For a page's way out: it stays hidden for some seconds, and then grows into view.</summary>
        public T AppearingLate(float delay = 3)
        {
            element.Scaled(0).Owner.TweenScale(1, 0.5f).Delayed(delay);
            return element;
        }
    }

    private static float Swell(float turn) => (1 - MathF.Cos(turn * MathF.Tau)) / 2;

    private static T Loop<T>(T element, string name, float period, Action<SceneObject, float> pose)
        where T : ISceneElement
    {
        element.Owner.Add(new ClipPlayer(new MotionClip(name, period, Loops: true, (target, time) => pose(target, time / period))));
        return element;
    }
}
