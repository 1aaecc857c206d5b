namespace WobbleGemDrop.RewardSdk.Views.ScratchCard;

/// <summary>The scratch surface: erases its cover under the pointer, and vanishes once enough of it has gone.</summary>
public sealed class EraseMask : Component, IPointerHandler
{
    /// <summary>The brush's radius, in the surface's units.</summary>
    private const int brushSize = 50;

    /// <summary>The percentage cleared that finishes the card.</summary>
    private const int rate = 70;
    private const float CheckInterval = 0.2f;

    // A drag is measured in screen pixels.
    private const float distance = 1;
    private const float radius = 12;
    private const int MostSegments = 10;

    private Foil? foil;
    private Routine? checking;
    private bool twoPoints;
    private Vector2 lastPos;
    private Vector2 penultPos;

    public event Action? eraserStartEvent;
    public event Action? eraserEndEvent;

    /// <summary>Hears the cleared percentage, several times a second once erasing has started.</summary>
    public event Action<double>? eraserProgressEvent;

    public required Image uiTex { get; init; }

    /// <summary>The coin that rides on the pointer while it is down.</summary>
    public required SceneObject scraper { get; init; }

    /// <summary>The cover laid last, of which <see cref="MyTex"/> is the copy that is rubbed away.</summary>
    public Sprite? tex { get; private set; }

    /// <summary>The copy that is rubbed away, made for the first cover and used again for the later ones, which share its size.</summary>
    public Texture? MyTex => foil?.Texture;

    public int mWidth => foil?.Width ?? 0;
    public int mHeight => foil?.Height ?? 0;

    /// <summary>The pixels of the copy.</summary>
    public float maxColorA => mWidth * mHeight;

    /// <summary>The pixels cleared since the cover was laid.</summary>
    public float colorA => foil?.ClearedPixels ?? 0;

    public bool isLock { get; private set; }
    public bool isStartEraser { get; private set; }
    public bool isEndEraser { get; private set; }

    /// <summary>A press is down on the surface.</summary>
    public bool startDraw { get; private set; }

    /// <summary>The cleared percentage at the last check.</summary>
    public double curFate { get; private set; }

    /// <summary>A curve from <paramref name="mid"/> to <paramref name="end"/>, both included, bent by the point before them.</summary>
    public static List<Vector2> Beizier(Vector2 start, Vector2 mid, Vector2 end, int segments) =>
    [
        .. Enumerable.Range(0, segments + 1)
            .Select(step => (float)step / segments)
            .Select(t => (1 - t) * (1 - t) * mid + 2 * t * (1 - t) * start + t * t * end),
    ];

    /// <summary>
    /// Lays a whole cover, stretched over the surface, a pixel to each of its units. <paramref name="waiting"/>, the cover's own
    /// colour, fills the surface until the cover has been unpacked.
    /// </summary>
    public void EraseInit(Sprite image, Color? waiting = null)
    {
        // The surface's size, not the cover's: reading a drawing's size reads the drawing, which is left to the worker.
        foil ??= new Foil((int)Owner.Size.X, (int)Owner.Size.Y);
        foil.Renew(image, waiting ?? Color.Grey);
        tex = image;
        uiTex.Sprite = foil.Texture;
        checking?.Stop();
        isStartEraser = isEndEraser = false;
        curFate = 0;
        Release();
    }

    /// <summary>
    /// Unpacks the cover that <see cref="EraseInit"/> laid, before it is first seen; rubbing it does so as well. Until a worker has
    /// unpacked it, the surface shows a plain colour.
    /// </summary>
    internal void ShowCover() => foil?.Lay();

    public void SetLock(bool isLock) => this.isLock = isLock;

    public bool Handles(PointerEventKind kind) => kind is PointerEventKind.Down or PointerEventKind.Drag or PointerEventKind.Up;

    public void OnPointer(PointerEventKind kind, PointerEvent pointer)
    {
        if (isLock || isEndEraser)
            return;
        if (kind == PointerEventKind.Up)
        {
            Release();
            return;
        }

        scraper.Shown().WorldPosition = pointer.WorldPosition;
        if (kind == PointerEventKind.Down)
            Press(pointer.Position);
        else
            DragTo(pointer.Position);
    }

    public void CheckPoint(Vector2 pScreenPos) => Erase(pScreenPos, pScreenPos);

    public void getTransparentPercent()
    {
        if (isEndEraser || foil == null)
            return;
        curFate = (float)Math.Round(colorA / maxColorA * 100, 2, MidpointRounding.ToEven);
        eraserProgressEvent?.Invoke(curFate);
        if (curFate < rate)
            return;

        isEndEraser = true;
        checking?.Stop();
        Release();
        this.Hidden();
        eraserEndEvent?.Invoke();
    }

    protected override void OnUpdate() => foil?.TakeUnpacked();

    protected override void OnDestroyed() => foil?.Dispose();

    private void Press(Vector2 position)
    {
        AudioManager.Play(SoundName.GameScratching);
        startDraw = true;
        penultPos = position;
        CheckPoint(position);
    }

    private void DragTo(Vector2 position)
    {
        if (!twoPoints)
        {
            twoPoints = true;
            lastPos = position;
            return;
        }

        // Steps that are too small to draw add up, or a mouse that creeps a pixel a frame would never erase anything.
        float step = Vector2.Distance(lastPos, position);
        if (step <= distance)
            return;

        CheckPoint(position);
        List<Vector2> curve = Beizier(penultPos, lastPos, position, Math.Clamp((int)(step / radius), 1, MostSegments));

        // Joining the points keeps a fast stroke from showing as a string of beads.
        for (int i = 0; i < curve.Count; i++)
            Erase(curve[Math.Max(0, i - 1)], curve[i]);

        // Also after a short step: a control point left far behind would pull the next curve across the card.
        penultPos = curve[^2];
        lastPos = position;
    }

    private void Release()
    {
        startDraw = twoPoints = false;
        scraper.Hidden();
    }

    /// <summary>Brushes from one screen point to another. A point beside the surface erases nothing.</summary>
    private void Erase(Vector2 screenFrom, Vector2 screenTo)
    {
        Vector2 from = Owner.ToLocal(Camera.ScreenToWorld(screenFrom));
        Vector2 to = Owner.ToLocal(Camera.ScreenToWorld(screenTo));
        if (foil == null || !foil.Contains(to))
            return;
        foil.Rub(foil.Contains(from) ? from : to, to, brushSize);
        if (isStartEraser)
            return;

        isStartEraser = true;
        checking = Every(0, CheckInterval, getTransparentPercent);
        eraserStartEvent?.Invoke();
    }
}
