/*
 * Lets a callback describe controls once per frame, then draws them and feeds clicks back to it.
 * Pointer events only store a click or a grip; the late update hands these to the pass, which the
 * callback refills with items. Drawing and hit tests read that same list until the next pass, so a
 * click is judged against the layout last described.
 */
using SkiaSharp;

namespace WobbleGemDrop.Engine.Gui;

/// <summary>Runs a component's <see cref="GuiPass"/> late in every frame and shows the result above everything else.</summary>
public sealed class GuiOverlay : Graphic, IPointerHandler
{
    private const float CornerRadius = 8;

    private static readonly Color Plate = Color.Rgb(0x15102b, 0.88f);
    private static readonly Color Rim = Color.White.WithAlpha(0.35f);

    private readonly Component author;
    private readonly Action<GuiPass> describe;
    private readonly GuiPass pass = new();
    /// <summary>
    /// A pass takes one click, so several clicks in one frame are answered in order over as many
    /// passes.
    /// </summary>
    private readonly Queue<Vector2> clicks = new();
    private Vector2? grip;
    private bool isHeld;

    private GuiOverlay(Component author, Action<GuiPass> describe)
    {
        this.author = author;
        this.describe = describe;
        TakesPointer = true;
    }

    /// <summary>What the last pass put on the screen.</summary>
    public IReadOnlyList<GuiItem> Items => pass.Items;

    /// <summary>The overlay shows while <paramref name="author"/> runs, and ends with it.</summary>
    public static GuiOverlay Show(Component author, Action<GuiPass> describe)
    {
        SceneObject screen = Scene.Create($"{author.GetType().Name} overlay");
        screen.KeptAcrossScenes = true;
        screen.Add(new Canvas { Order = int.MaxValue });
        return screen.Add(new GuiOverlay(author, describe));
    }

    public bool Handles(PointerEventKind kind) => kind is PointerEventKind.Down or PointerEventKind.Up or PointerEventKind.Click;

    public void OnPointer(PointerEventKind kind, PointerEvent pointer)
    {
        // Up and Click end the hold but leave the grip, so a press and release between two passes
        // still reaches the scroll bar once.
        isHeld = kind == PointerEventKind.Down;
        if (isHeld)
            grip = pointer.Position;
        else if (kind == PointerEventKind.Click && ControlAt(pointer.Position) == ControlAt(pointer.PressPosition))
            clicks.Enqueue(pointer.Position);
    }

    /// <summary>
    /// Labels and empty space give null here, which leaves the pointer to whatever lies below.
    /// </summary>
    protected internal override bool Covers(Rect bounds, Vector2 localPoint) => ControlAt(localPoint - bounds.Min) != null;

    protected override void OnLateUpdate()
    {
        if (!author.IsAlive)
            Owner.Destroy();

        // One canvas unit is one pixel here, whatever the window's size.
        Canvas canvas = Owner.Require<Canvas>();
        canvas.ReferenceSize = Device.ScreenSize;
        canvas.SortingLayer = Stage.Current.SortingLayers[^1];

        pass.Begin(clicks.TryDequeue(out Vector2 click) ? click : null, grip);
        grip = isHeld ? grip : null;
        // Begin has already emptied the list, so a stopped author leaves nothing to draw or hit.
        // Life is checked again because destroying the owner above does not return.
        if (author is { IsRunning: true, IsAlive: true })
            describe(pass);
    }

    /// <summary>
    /// The pass keeps its text blocks between frames, so the last ones must be disposed here.
    /// </summary>
    protected override void OnDestroyed() => pass.Release();

    protected override void Draw(Painter painter)
    {
        // Copied first, because the loop overwrites the painter's area for each item.
        SKRect screen = painter.Area;
        // Flips the y axis: with the bottom at 720, an area from y 680 to 716 is drawn from 4 to
        // 40.
        SKRect Placed(Rect area) =>
            new(screen.Left + area.Min.X, screen.Bottom - area.Max.Y, screen.Left + area.Max.X, screen.Bottom - area.Min.Y);

        foreach (GuiItem item in pass.Items)
        {
            SKRect area = Placed(item.Area);
            painter.Canvas.Save();
            painter.Canvas.ClipRect(Placed(item.Clip));
            DrawPlate(painter, item, area);
            painter.Area = SKRect.Inflate(area, -item.Padding, -item.Padding);
            item.Lettering?.Draw(painter, item.Color, item.Kind == GuiItemKind.Label ? (HaloFor(item.Color), 2) : default);
            painter.Canvas.Restore();
        }
    }

    private static void DrawPlate(Painter painter, GuiItem item, SKRect area)
    {
        if (item.Kind == GuiItemKind.Label)
            return;
        Color face = item.Kind == GuiItemKind.ScrollThumb ? Color.White.WithAlpha(0.8f) : Plate;
        bool isOn = item.Kind == GuiItemKind.ToggleOn;
        painter.Canvas.DrawRoundRect(area, CornerRadius, CornerRadius, painter.Fill(face));
        painter.Canvas.DrawRoundRect(area, CornerRadius, CornerRadius, painter.Stroke(isOn ? item.Color : Rim, 1));
        if (item.Kind is GuiItemKind.ToggleOn or GuiItemKind.ToggleOff)
        {
            SKPaint lamp = isOn ? painter.Fill(item.Color) : painter.Stroke(Rim, 1.5f);
            // The lamp sits in the left padding, clear of the text: padding 6 puts its centre 3
            // pixels in, with radius 1.5.
            painter.Canvas.DrawCircle(area.Left + item.Padding / 2, area.MidY, item.Padding / 4, lamp);
        }
    }

    // A label has no plate, and must be read over whatever the game shows.
    private static Color HaloFor(Color ink) => ink.G < 0.5f ? Color.White : Color.Black;

    /// <summary>
    /// Clipping keeps the scrolled-away part of a control from taking the pointer.
    /// </summary>
    private Rect? ControlAt(Vector2 screenPoint) =>
        pass.Items.Find(item => item.Kind != GuiItemKind.Label && item.Area.Intersect(item.Clip).Contains(screenPoint))?.Area;
}
