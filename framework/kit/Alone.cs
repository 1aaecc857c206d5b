namespace WobbleGemDrop.Framework.Kit;

/// <summary>
/// Of the things of one kind on show, such as pointing hands or ribbons, only the one drawn on top is seen: the others wait,
/// unseen, until it goes. Two hands would leave the player to guess which to follow, and two ribbons which page is asking.
/// </summary>
public sealed class Alone : Component
{
    public const string Ribbon = "Ribbon";

    /// <summary>A full page's row of title and buttons.</summary>
    public const string Header = "Header";

    /// <summary>A dialog's close button, ring or corner.</summary>
    public const string Close = "Close";

    private static long opened;

    private long sequence;
    private bool isHidden;

    public required string Kind { get; init; }

    /// <summary>Whether this one is seen now.</summary>
    public bool IsSeen => !isHidden;

    private static List<Alone> OnShow => field ??= [];

    /// <summary>The page headings that are seen now: ribbons and headers.</summary>
    public static List<Alone> Headings() => [.. OnShow.Where(each => each.IsHeading)];

    /// <summary>Every one on show, seen or waiting.</summary>
    public static IReadOnlyList<Alone> Shown => OnShow;

    /// <summary>Whether this is a page heading that is seen now.</summary>
    public bool IsHeading => Kind is Ribbon or Header && IsSeen && Owner.IsActiveInScene;

    /// <summary>The sorting order that this is drawn at.</summary>
    public int Order => Owner.GetAbove<Canvas>()?.EffectiveOrder ?? 0;

    protected override void OnEnabled()
    {
        sequence = ++opened;
        OnShow.Add(this);
    }

    protected override void OnDisabled()
    {
        OnShow.Remove(this);
        Hide(false);
    }

    protected override void OnLateUpdate()
    {
        // Every frame on every page: a plain loop, which leaves nothing behind.
        bool isCovered = false;
        for (int i = 0; i < OnShow.Count && !isCovered; i++)
        {
            Alone other = OnShow[i];
            isCovered = other != this && other.Kind == Kind && other.Owner.IsActiveInScene && other.IsDrawnAbove(this);
        }

        Hide(isCovered);
    }

    private void Hide(bool hides)
    {
        if (hides == isHidden)
            return;
        isHidden = hides;
        var group = Owner.GetOrAdd<Group>();
        group.Alpha = hides ? 0 : 1;

        // What is not seen is not there to tap, such as the close button of a dialog below another.
        group.TakesPointer = !hides;
    }

    private (int Order, long Sequence) DrawnAt => (Order, sequence);

    private bool IsDrawnAbove(Alone other) => DrawnAt.CompareTo(other.DrawnAt) > 0;
}
