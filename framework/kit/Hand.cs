namespace WobbleGemDrop.Framework.Kit;

/// <summary>
/// Keeps a hand on its target while pages pop in and lists scroll. The hand never hides the words of what it points at, such as a
/// button's label: it moves down, or up, as little as it must, and points at them from beside them.
/// </summary>
public sealed class Hand : Component
{
    /// <summary>Canvas units between the hand and the words that it leaves in view.</summary>
    private const float WordGap = 4;

    private readonly List<Rect> words = [];

    public SceneObject? Target { get; set; }

    /// <summary>From the target's position, in world units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Where the hand shows at its full size, which it grows back to while it pulses, in world units.</summary>
    public Rect Reach
    {
        get
        {
            Vector2 tip = Owner.WorldPosition;
            Rect shown = Owner.WorldBounds;
            float scale = MathF.Abs(Owner.Scale.Y);
            return scale > 0 ? new Rect(tip + (shown.Min - tip) / scale, tip + (shown.Max - tip) / scale) : shown;
        }
    }

    protected override void OnLateUpdate()
    {
        if (!Target.Exists())
            return;
        Owner.WorldPosition = Target.WorldPosition + Offset;
        Clearance.WordsOf(Target, words);
        if (words.Count > 0 && Owner.Height > 0 && Owner.Scale.Y != 0)
            Owner.WorldPosition += ClearOfWords();
    }

    // Beside the words while the tip stays on the target, such as on a wide button right of its label; else below them; else
    // wherever the least way takes it.
    private Vector2 ClearOfWords()
    {
        Rect whole = Reach;
        float gap = WordGap * whole.Height / Owner.Height;
        if (Clearance.IsClear(whole, words, gap))
            return Vector2.Zero;
        Rect screen = Sight.ToWorld(new Rect(Vector2.Zero, Device.ScreenSize));
        List<Rect> covered = [.. words.Where(word => word.Max.Y + gap > whole.Min.Y && word.Min.Y - gap < whole.Max.Y)];
        Rect target = Target!.WorldBounds;

        Vector2 beside = new(covered.Max(word => word.Max.X) + gap - whole.Min.X, 0);
        float tipBeside = Owner.WorldPosition.X + beside.X;
        if (tipBeside < target.Max.X && Fits(whole.Moved(beside), screen, gap))
            return beside;

        Vector2 below = new(0, covered.Min(word => word.Min.Y) - gap - whole.Max.Y);
        if (Fits(whole.Moved(below), screen, gap))
            return below;
        if (Fits(whole.Moved(beside), screen, gap))
            return beside;
        return new Vector2(0, Clearance.Shift(whole, words, screen, gap));
    }

    private bool Fits(Rect moved, Rect screen, float gap) =>
        screen.Contains(moved.Min) && screen.Contains(moved.Max) && Clearance.IsClear(moved, words, gap);
}
