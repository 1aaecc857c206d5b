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
    private readonly List<Label> neighbours = [];
    private SceneObject? neighboursOf;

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
        if (Owner.Height > 0 && Owner.Scale.Y != 0)
            Owner.WorldPosition += ClearOfNeighbours();
    }

    // The words around the target on its page, such as a line under a button, are not the target's, but the hand would hide them as
    // it pulses: it rises as far as it must, its tip still on the target, and never onto the target's own words.
    private Vector2 ClearOfNeighbours()
    {
        if (neighboursOf != Target)
            FindNeighbours();
        Rect whole = Reach;
        float gap = WordGap * whole.Height / Owner.Height;
        Vector2 tip = Owner.WorldPosition;
        float up = 0;
        for (int i = 0; i < neighbours.Count; i++)
        {
            Label label = neighbours[i];
            if (!label.IsRunning || label.Text.Length == 0 || !label.Owner.IsActiveInScene)
                continue;
            Rect word = label.TextArea.Transformed(label.Owner.WorldMatrix);
            if (word.Max.Y < tip.Y && word.Max.Y + gap > whole.Min.Y && word.Max.X > whole.Min.X && word.Min.X < whole.Max.X)
                up = Math.Max(up, word.Max.Y + gap - whole.Min.Y);
        }

        Rect target = Target!.WorldBounds;
        if (up <= 0 || !target.Contains(tip))
            return Vector2.Zero;
        float inset = Math.Min(gap, Math.Min(target.Width, target.Height) / 4);
        var lift = new Vector2(0, Math.Min(up, Math.Max(0, target.Max.Y - inset - tip.Y)));
        return Clearance.IsClear(whole.Moved(lift), words, gap) ? lift : new Vector2(0, Math.Max(0, Math.Min(lift.Y, LowestOwnWord() - gap - whole.Max.Y)));

        // The foot of the target's words that the hand would rise into.
        float LowestOwnWord()
        {
            float foot = float.MaxValue;
            foreach (Rect word in words)
            {
                if (word.Max.X > whole.Min.X && word.Min.X < whole.Max.X && word.Min.Y >= whole.Max.Y - 0.001f)
                    foot = Math.Min(foot, word.Min.Y);
            }

            return foot;
        }
    }

    private void FindNeighbours()
    {
        neighboursOf = Target;
        neighbours.Clear();
        SceneObject? page = null;
        for (SceneObject? each = Target; each != null; each = each.Parent)
        {
            if (each.Get<Canvas>() != null)
                page = each;
        }

        foreach (Label label in page?.GetAllBelow<Label>() ?? [])
        {
            if (!label.Owner.IsWithin(Target!) && !label.Owner.IsWithin(Owner))
                neighbours.Add(label);
        }
    }

    // Beside the words, else below them, else wherever the least way takes it. A tip that its owner put on the target stays on it, so
    // that a tap where the hand points still lands there; where no such place leaves the words in view, as on a small control that
    // its words fill, the tip stays where the hand hides the least of them.
    private Vector2 ClearOfWords()
    {
        Rect whole = Reach;
        float gap = WordGap * whole.Height / Owner.Height;
        if (Clearance.IsClear(whole, words, gap))
            return Vector2.Zero;
        Rect screen = Sight.ToWorld(new Rect(Vector2.Zero, Device.ScreenSize));
        Rect target = Target!.WorldBounds;
        float inset = Math.Min(gap, Math.Min(target.Width, target.Height) / 4);
        Rect onTarget = new(target.Min + new Vector2(inset), target.Max - new Vector2(inset));
        Vector2 tip = Owner.WorldPosition;
        bool staysOn = target.Contains(tip);

        (float right, float bottom) = (float.MinValue, float.MaxValue);
        foreach (Rect word in words)
        {
            if (word.Max.Y + gap > whole.Min.Y && word.Min.Y - gap < whole.Max.Y)
                (right, bottom) = (Math.Max(right, word.Max.X), Math.Min(bottom, word.Min.Y));
        }

        Vector2 beside = right > float.MinValue ? new(right + gap - whole.Min.X, 0) : Vector2.Zero;
        Vector2 below = bottom < float.MaxValue ? new(0, bottom - gap - whole.Max.Y) : Vector2.Zero;
        if (tip.X + beside.X < target.Max.X && Keeps(beside) && Fits(whole.Moved(beside), screen, gap))
            return beside;
        if (Keeps(below) && Fits(whole.Moved(below), screen, gap))
            return below;
        if (!staysOn)
            return Fits(whole.Moved(beside), screen, gap) ? beside : new Vector2(0, Clearance.Shift(whole, words, screen, gap));

        Vector2 best = Vector2.Zero;
        float leastHidden = Hidden(whole, gap);
        foreach (Vector2 move in (ReadOnlySpan<Vector2>)[beside, below, beside + below])
        {
            Vector2 kept = Vector2.Clamp(tip + move, onTarget.Min, onTarget.Max) - tip;
            Rect moved = whole.Moved(kept);
            float hidden = Hidden(moved, gap);
            if (hidden < leastHidden && screen.Contains(moved.Min) && screen.Contains(moved.Max))
                (best, leastHidden) = (kept, hidden);
        }

        return best;

        bool Keeps(Vector2 move) => !staysOn || onTarget.Contains(tip + move);
    }

    private float Hidden(Rect hand, float gap)
    {
        float hidden = 0;
        foreach (Rect word in words)
            hidden += new Rect(hand.Min - new Vector2(0, gap), hand.Max + new Vector2(0, gap)).Intersect(word).Area;
        return hidden;
    }

    private bool Fits(Rect moved, Rect screen, float gap) =>
        screen.Contains(moved.Min) && screen.Contains(moved.Max) && Clearance.IsClear(moved, words, gap);
}
