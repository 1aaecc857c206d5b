namespace WobbleGemDrop.Engine.Gui;

/// <summary>
/// Controls that are described afresh in every frame: <c>if (gui.Button("Clear")) lines.Clear();</c>. They stack downwards from the
/// top-left corner of the screen, each as large as its text.
/// </summary>
public sealed class GuiPass
{
    private const float Gap = 4;
    private const float WheelStep = 60;
    private const float ShortestThumb = 30;

    private readonly LetteringCache lettering = new();
    private Rect clip;
    private Vector2 cursor;
    private Vector2 reach;
    private bool flowsAcross;
    private Vector2? click;
    private Vector2? grip;

    public GuiSkin Skin { get; set; } = new();

    internal List<GuiItem> Items { get; } = [];

    public void Label(string text, Color color) => Flow(GuiItemKind.Label, text, color, Skin.LabelFontSize);

    /// <summary>A single line, outside the flow, in a rectangle measured from the top-left corner of the screen.</summary>
    public void Label(float left, float top, float width, float height, string text, Color color, int fontSize)
    {
        Rect area = Hanging(new Vector2(left, Device.ScreenSize.Y - top), new Vector2(width, height));
        Items.Add(new GuiItem(GuiItemKind.Label, area, clip, text, color) { Lettering = lettering.Get(text, fontSize, float.MaxValue) });
    }

    /// <summary>True in the frame in which it is clicked.</summary>
    public bool Button(string text, Color? color = null, int? fontSize = null) =>
        TakeClick(Flow(GuiItemKind.Button, text, color ?? Color.White, fontSize ?? Skin.ControlFontSize));

    /// <summary>Answers the state that the toggle should have from now on.</summary>
    public bool Toggle(bool isOn, string text, Color color) =>
        isOn ^ TakeClick(Flow(isOn ? GuiItemKind.ToggleOn : GuiItemKind.ToggleOff, text, color, Skin.ControlFontSize));

    public void Row(Action content) => Advance(Measure(content, across: true));

    public void Column(Action content) => Advance(Measure(content, across: false));

    /// <summary>
    /// A column in what is left of the screen, moved by the wheel and its bar. Answers how far it is scrolled from now on.
    /// Only the bar takes the pointer, so that the game below stays playable.
    /// </summary>
    public float ScrollView(float offset, Action content)
    {
        Rect outer = clip;
        var view = new Rect(outer.Min with { X = cursor.X }, outer.Max with { Y = cursor.Y });
        clip = view.Shrunk(new Insets(0, 0, Skin.ScrollBarWidth, 0));
        cursor.Y += offset;
        float height = Measure(content, across: false).Y;
        cursor.Y = view.Min.Y;
        clip = outer;
        return height > view.Height && view.Height > ShortestThumb ? ScrollBar(view, height, offset) : 0;
    }

    /// <param name="clickedAt">Where a click fell since the last pass.</param>
    /// <param name="grippedAt">Where the pointer went down, while it is held.</param>
    internal void Begin(Vector2? clickedAt, Vector2? grippedAt)
    {
        Items.Clear();
        lettering.DropUnused();
        (click, grip) = (clickedAt, grippedAt);
        clip = new Rect(Vector2.Zero, Device.ScreenSize);
        cursor = reach = new Vector2(Gap, clip.Max.Y - Gap);
        flowsAcross = false;
    }

    internal void Release()
    {
        Items.Clear();
        lettering.DropAll();
    }

    private static Rect Hanging(Vector2 topLeft, Vector2 size) =>
        new(topLeft with { Y = topLeft.Y - size.Y }, topLeft with { X = topLeft.X + size.X });

    private float ScrollBar(Rect view, float contentHeight, float offset)
    {
        float range = contentHeight - view.Height;
        Rect track = view with { Min = view.Min with { X = view.Max.X - Skin.ScrollBarWidth } };
        var thumb = new Vector2(Skin.ScrollThumbWidth, Math.Max(ShortestThumb, view.Height * view.Height / contentHeight));
        float travel = view.Height - thumb.Y;
        if (grip is { } gripped && track.Contains(gripped))
            offset = (view.Max.Y - thumb.Y / 2 - Pointer.Position.Y) / travel * range;
        else if (view.Contains(Pointer.Position))
            offset -= Pointer.Wheel * WheelStep;
        offset = Math.Clamp(offset, 0, range);

        var thumbCenter = new Vector2(track.Center.X, view.Max.Y - thumb.Y / 2 - travel * offset / range);
        Items.Add(new GuiItem(GuiItemKind.ScrollTrack, track, clip, "", Color.Black));
        Items.Add(new GuiItem(GuiItemKind.ScrollThumb, Rect.Around(thumbCenter, thumb), clip, "", Color.White));
        return offset;
    }

    private Rect Flow(GuiItemKind kind, string text, Color color, int fontSize)
    {
        TextBlock block = lettering.Get(text, fontSize, Math.Max(fontSize, clip.Max.X - cursor.X - 2 * Skin.Padding));
        Rect area = Hanging(cursor, block.Room + new Vector2(2 * Skin.Padding));
        if (area.Overlaps(clip))
            Items.Add(new GuiItem(kind, area, clip, text, color) { Lettering = block, Padding = Skin.Padding });
        Advance(area.Size + new Vector2(kind == GuiItemKind.Label ? 0 : Gap));
        return area;
    }

    private Vector2 Measure(Action content, bool across)
    {
        (Vector2 start, Vector2 outerReach, bool outerFlow) = (cursor, reach, flowsAcross);
        (reach, flowsAcross) = (cursor, across);
        content();
        Vector2 size = Vector2.Abs(reach - start);
        (cursor, reach, flowsAcross) = (start, outerReach, outerFlow);
        return size;
    }

    private void Advance(Vector2 size)
    {
        reach = new Vector2(Math.Max(reach.X, cursor.X + size.X), Math.Min(reach.Y, cursor.Y - size.Y));
        cursor += flowsAcross ? new Vector2(size.X, 0) : new Vector2(0, -size.Y);
    }

    private bool TakeClick(Rect area)
    {
        if (click is not { } point || !area.Contains(point) || !clip.Contains(point))
            return false;
        click = null;
        return true;
    }
}
