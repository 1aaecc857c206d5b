/*
 * Builds tweens for the common properties of scene elements. Nearly all go through Between, which
 * pairs a reader, called once when the tween begins, with a writer called for every shown moment.
 * Creating a tween registers it with the stage, so it plays without further calls. Nothing stops
 * two tweens from driving the same property: both write each frame, so call KillTweens first when
 * replacing one.
 */
namespace WobbleGemDrop.Engine.Motion;

/// <summary>Where tweens come from: <c>panel.TweenScale(1, 0.5f).Eased(Ease.OutBack)</c>.</summary>
public static class Tweening
{
    extension(ISceneElement element)
    {
        // Starts from the given value, whatever the target holds now. From 0 to 10 with the
        // default easing, show receives 7.5 at half time, and a duration of 0 hands over the end
        // value at the first update.
        public Tween TweenValue(float from, float to, float duration, Action<float> show) =>
            element.Between(() => from, to, duration, show);

        // The scale is read when the tween begins, not here, so a delayed or sequenced tween picks
        // up where earlier ones left it.
        public Tween TweenScale(Vector2 to, float duration) =>
            element.Between(() => element.Owner.Scale, to, duration, value => element.Owner.Scale = value);

        public Tween TweenScale(float to, float duration) => element.TweenScale(new Vector2(to), duration);

        /// <summary>In degrees, taken as given: 720 is two full turns from 0.</summary>
        public Tween TweenRotation(float to, float duration) =>
            element.Between(() => element.Owner.Rotation, to, duration, value => element.Owner.Rotation = value);

        public Tween TweenWorldPosition(Vector2 to, float duration) =>
            element.Between(() => element.Owner.WorldPosition, to, duration, value => element.Owner.WorldPosition = value);

        public Tween TweenAnchoredPosition(Vector2 to, float duration) =>
            element.Between(() => element.Owner.AnchoredPosition, to, duration, value => element.Owner.AnchoredPosition = value);

        public Tween TweenLocalPosition(Vector2 to, float duration) =>
            element.Between(() => element.Owner.LocalPosition, to, duration, value => element.Owner.LocalPosition = value);

        // Can run together with TweenLocalY, since each writes its own axis and keeps the other as
        // it finds it.
        public Tween TweenLocalX(float to, float duration) => element.AlongAxis(0, to, duration);

        public Tween TweenLocalY(float to, float duration) => element.AlongAxis(1, to, duration);

        /// <summary>From the current local position through the points, at an even pace.</summary>
        public Tween TweenLocalPath(IReadOnlyList<Vector2> points, float duration, PathKind kind = PathKind.Linear) =>
            new ValueTween<Route>(
                element,
                duration,
                () => new Route([element.Owner.LocalPosition, .. points], kind),
                (route, share) => element.Owner.LocalPosition = route.PointAt(share));

        // The route is built when the tween begins, with the world position of that moment as its
        // first point. Shares count distance, so long pieces take more of the time than short
        // ones. An easing that overshoots does not carry the element past either end, because
        // PointAt holds the end points.
        public Tween TweenWorldPath(IReadOnlyList<Vector2> points, float duration, PathKind kind = PathKind.Linear) =>
            new ValueTween<Route>(
                element,
                duration,
                () => new Route([element.Owner.WorldPosition, .. points], kind),
                (route, share) => element.Owner.WorldPosition = route.PointAt(share));

        // Starts out empty with no length; add its parts before the next frame, or it will finish
        // with nothing to play.
        public Sequence TweenSequence() => new(element);

        /// <summary>Kills the tweens made on this element; for a scene object, also those made on its components.</summary>
        public void KillTweens() => Stage.Current.Tweens.KillAll(element);

        private ValueTween<float> AlongAxis(int axis, float to, float duration)
        {
            SceneObject target = element.Owner;
            // The writer reads the whole position afresh each time and replaces one axis, so
            // movement along the other axis during the tween is not undone.
            return element.Between(
                () => target.LocalPosition[axis],
                to,
                duration,
                value => target.LocalPosition = target.LocalPosition.WithElement(axis, value));
        }

        // Lerp does not clamp, so a share of 1.088 from an overshooting easing lands beyond the
        // target before settling on it.
        private ValueTween<float> Between(Func<float> read, float to, float duration, Action<float> write) =>
            new(element, duration, read, (from, share) => write(float.Lerp(from, to, share)));

        private ValueTween<Vector2> Between(Func<Vector2> read, Vector2 to, float duration, Action<Vector2> write) =>
            new(element, duration, read, (from, share) => write(Vector2.Lerp(from, to, share)));
    }

    /// <summary>
    /// Owned by the graphic itself, so it ends with that component and is killed through either the
    /// graphic or its scene object.
    /// </summary>
    public static Tween TweenColor(this Graphic graphic, Color to, float duration) =>
        new ValueTween<Color>(graphic, duration, () => graphic.Color, (from, share) => graphic.Color = Color.Lerp(from, to, share));

    /// <summary>
    /// Tweens alpha through its own property. Running it beside TweenColor needs care, as that one
    /// writes a whole Color.
    /// </summary>
    public static Tween TweenAlpha(this Graphic graphic, float to, float duration) =>
        graphic.Between(() => graphic.Alpha, to, duration, value => graphic.Alpha = value);

    /// <summary>
    /// Fades through the group's single alpha value, so the graphics' own Alpha values are not
    /// written.
    /// </summary>
    public static Tween TweenAlpha(this Group group, float to, float duration) =>
        group.Between(() => group.Alpha, to, duration, value => group.Alpha = value);
}
