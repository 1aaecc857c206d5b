namespace WobbleGemDrop.Framework.Kit;

/// <summary>
/// Of the things of one kind on show, such as pointing hands or ribbons, only the one drawn on top is seen: the others wait,
/// unseen, until it goes. Two hands would leave the player to guess which to follow, and two ribbons which page is asking. A hand
/// waits so too while another page lies over its own, where it would point at what cannot be pressed.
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

    private static List<Hit> Hits => field ??= [];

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

        Hide(isCovered || (Kind == nameof(Hand) && IsUnderAnotherPage()));
    }

    // Whether what a tap in the middle of the screen reaches first, of the backdrops and sheets that fill half of it or more, is on
    // a page drawn above this one's.
    private bool IsUnderAnotherPage()
    {
        SceneObject? own = PageOf(Owner);
        if (own == null)
            return false;
        Rect screen = Sight.ToWorld(new Rect(Vector2.Zero, Device.ScreenSize));
        List<Hit> hits = Hits;
        Pointer.AllHits(Device.ScreenSize / 2, hits);
        bool isUnder = false;
        foreach (Hit hit in hits)
        {
            if (hit.Graphic.Owner.WorldBounds.Intersect(screen).Area < screen.Area / 2)
                continue;
            isUnder = PageOf(hit.Graphic.Owner) is { } page && page != own && page.Require<Canvas>().EffectiveOrder > own.Require<Canvas>().EffectiveOrder;
            break;
        }

        hits.Clear();
        return isUnder;
    }

    // The outermost object with a canvas of its own: a page or a screen.
    private static SceneObject? PageOf(SceneObject item)
    {
        SceneObject? page = null;
        for (SceneObject? each = item; each != null; each = each.Parent)
        {
            if (each.Get<Canvas>() != null)
                page = each;
        }

        return page;
    }

    private void Hide(bool hides)
    {
        if (hides == isHidden)
            return;
        isHidden = hides;
        HideWhole(Owner, hides);
    }

    // What is not seen is not there to tap, such as the close button of a dialog below another.
    internal static void HideWhole(SceneObject shown, bool hides)
    {
        var group = shown.GetOrAdd<Group>();
        group.Alpha = hides ? 0 : 1;
        group.TakesPointer = !hides;
    }

    private (int Order, long Sequence) DrawnAt => (Order, sequence);

    private bool IsDrawnAbove(Alone other) => DrawnAt.CompareTo(other.DrawnAt) > 0;
}

/// <summary>
/// Hides a whole card while its heading waits under another page's: a card that peeked out below a dialog would leave its empty
/// parts, and the dialog's close button, on show as though they were one.
/// </summary>
public sealed class GivesWayWith : Component
{
    private bool isHidden;

    public required Alone Heading { get; init; }

    protected override void OnLateUpdate() => Hide(Heading.Owner.IsActiveInScene && !Heading.IsSeen);

    protected override void OnDisabled() => Hide(false);

    private void Hide(bool hides)
    {
        if (hides == isHidden)
            return;
        isHidden = hides;
        Alone.HideWhole(Owner, hides);
    }
}
