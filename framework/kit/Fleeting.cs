namespace WobbleGemDrop.Framework.Kit;

/// <summary>
/// Marks a message that shows for a moment above the pages: a toast, or a notice of the host's. Words that explain a page, such as a
/// guide's, wait while one shows, so that the player reads the answer to the last tap first and one thing at a time.
/// </summary>
public sealed class Fleeting : Component
{
    private static long awaitedInFrame = -1;
    private bool isShowing = true;

    /// <summary>Whether words wait now for the messages to go: one meant to stay longer than it takes to read may then go sooner.</summary>
    public static bool IsAwaited => awaitedInFrame >= Clock.Frame - 1;

    /// <summary>Whether one shows now.</summary>
    public static bool AnyShowing => OnShow.Count > 0;

    /// <summary>Whether this message shows; one that stays in the scene between showings says when it has gone.</summary>
    public bool IsShowing
    {
        get => isShowing;
        set
        {
            isShowing = value;
            Enlist();
        }
    }

    private static List<Fleeting> OnShow => field ??= [];

    /// <summary>Said in every frame in which words wait for the messages that show.</summary>
    public static void Await() => awaitedInFrame = Clock.Frame;

    protected override void OnEnabled() => Enlist();

    protected override void OnDisabled() => OnShow.Remove(this);

    private void Enlist()
    {
        OnShow.Remove(this);
        if (isShowing && IsRunning)
            OnShow.Add(this);
    }
}
