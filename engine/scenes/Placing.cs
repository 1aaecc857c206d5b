namespace WobbleGemDrop.Engine.Scenes;

/// <summary>
/// The words that templates place things with. Each settles one axis and leaves the other alone, so they chain:
/// <c>icon.Sized(64).Top(20).Left(30)</c>. An axis that is never mentioned stays centred.
/// </summary>
public static class Placing
{
    private const int X = 0;
    private const int Y = 1;

    extension<T>(T element)
        where T : ISceneElement
    {
        public T Named(string name)
        {
            element.Owner.Name = name;
            return element;
        }

        public T Sized(float width, float height)
        {
            element.Owner.Size = new Vector2(width, height);
            return element;
        }

        public T Sized(float side) => element.Sized(side, side);

        public T Scaled(float scale)
        {
            element.Owner.Scale = new Vector2(scale);
            return element;
        }

        public T Rotated(float degrees)
        {
            element.Owner.Rotation = degrees;
            return element;
        }

        /// <summary>Centre relative to the parent's centre, y upwards.</summary>
        public T At(float x, float y) => element.CenterX(x).CenterY(y);

        public T CenterX(float x = 0) => Pin(element, X, 0.5f, x);

        public T CenterY(float y = 0) => Pin(element, Y, 0.5f, y);

        /// <summary>The gap between the parent's top edge and this one's. The other three edges work alike.</summary>
        public T Top(float gap = 0) => Pin(element, Y, 1, -gap);

        public T Bottom(float gap = 0) => Pin(element, Y, 0, gap);

        public T Left(float gap = 0) => Pin(element, X, 0, gap);

        public T Right(float gap = 0) => Pin(element, X, 1, -gap);

        /// <summary>Stretches from side to side.</summary>
        public T Across(float left, float right) => Span(element, X, left, right);

        public T Across(float margin = 0) => element.Across(margin, margin);

        /// <summary>Stretches from top to bottom.</summary>
        public T Between(float top, float bottom) => Span(element, Y, bottom, top);

        public T Fill(Insets margin = default) => element.Across(margin.Left, margin.Right).Between(margin.Top, margin.Bottom);
    }

    private static T Pin<T>(T element, int axis, float anchor, float offset)
        where T : ISceneElement
    {
        SceneObject target = element.Owner;
        Place(target, axis, anchor, anchor, anchor, offset, target.Size[axis]);
        return element;
    }

    private static T Span<T>(T element, int axis, float low, float high)
        where T : ISceneElement
    {
        Place(element.Owner, axis, 0, 1, 0.5f, (low - high) / 2, -low - high);
        return element;
    }

    private static void Place(SceneObject target, int axis, float min, float max, float attach, float offset, float extraSize)
    {
        target.AnchorMin = target.AnchorMin.WithElement(axis, min);
        target.AnchorMax = target.AnchorMax.WithElement(axis, max);
        target.AttachPoint = target.AttachPoint.WithElement(axis, attach);
        target.AnchoredPosition = target.AnchoredPosition.WithElement(axis, offset);
        target.ExtraSize = target.ExtraSize.WithElement(axis, extraSize);
    }
}
