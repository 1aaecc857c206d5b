namespace WobbleGemDrop.RewardSdk.Core.Pages;

/// <summary>
/// The pages that open by themselves, once a run or once a day, take turns so that they never pile up over the board. A launch is a turn,
/// and the game begins a new one each time the player moves on from a result to the next board. One page opens by itself in a turn at most,
/// and none in the turn after one has: so at most one every other level, across relaunches too, as the turns are stored. What comes at a
/// level of its own, such as a lesson or the rating, takes that level's turn with <see cref="NoteOpened"/>. A run on a later day than the
/// last page's has a free turn until something has had one, and a run that goes on across midnight keeps its spacing. A page that cannot
/// open now waits for a later turn, behind those that opened longer ago; none opens while a page is up or while the game holds them back
/// (over a board in play or one whose end is still on screen). A page's own once-a-day or once-a-run mark is set by what it opens, so a
/// page that waits is not counted as shown until it has opened. A page whose own checks refuse it on its turn leaves the turn to the next
/// one that waits. Of the pages that wait, what the player can take goes first, then what the game itself offers, then what it promotes
/// elsewhere; among those of one kind, the one that opened longest ago.
/// </summary>
public static class UnaskedPages
{
    private const string TurnKey = "unasked_pages_turn";
    private const string LastOpenedKey = "unasked_pages_last_turn";
    private const string LastDayKey = "unasked_pages_last_day";
    private const string PageLastOpenedKey = "unasked_pages_opened_";
    private const int Spacing = 2;

    private static List<(string Name, UnaskedKind Kind, Func<bool> Open)> Waiting => field ??= [];

    /// <summary>Set by the game: false while what is on screen must not be covered by a page that nobody asked for.</summary>
    public static Func<bool>? MayOpen { get; set; }

    /// <summary>The names of the pages that wait for a turn, first first.</summary>
    public static IReadOnlyList<string> Queue => [.. Waiting.Select(page => page.Name)];

    private static int Turn => SettingsStore.GetInt(TurnKey);

    // Whether a page or a lesson has had a turn since the launch.
    private static bool hasHadTurnThisRun;

    // A new day's pages may open that day even if no level is played, so a run on a later day than the last page's has a free
    // turn until one has opened. A run that goes on across midnight keeps the spacing of its levels' starts. A last turn ahead of
    // the count can only come from a settings file cut short or edited, and would hold every page back for the rest of the day.
    private static bool IsTurnFree
    {
        get
        {
            if (!SettingsStore.Has(LastOpenedKey) || (!hasHadTurnThisRun && !Marks.IsDay(LastDayKey, Clock.Now)))
                return true;
            int since = Turn - SettingsStore.GetInt(LastOpenedKey);
            return since >= Spacing || since < 0;
        }
    }

    private static bool IsClear => !SDKUIManager.Instance().IsAnyPageShown() && (MayOpen?.Invoke() ?? true);

    /// <summary>
    /// Opens the page now if the turn is free and nothing holds it back; otherwise it waits for a later turn, once. The page's
    /// <paramref name="open"/> answers whether it went on to open, or its own checks refused it and the turn is still free.
    /// </summary>
    public static void Offer(string name, UnaskedKind kind, Func<bool> open)
    {
        if (Waiting.Exists(page => page.Name == name))
            return;

        // The page that opened longest ago goes first among those of its kind, so that one that asks at every launch cannot take
        // every turn from the others, nor one that asks late a turn from those that wait already.
        int place = Waiting.FindIndex(page => GoesAfter(page, kind, LastOpened(name)));
        Waiting.Insert(place < 0 ? Waiting.Count : place, (name, kind, open));
        TakeTurn();
        if (Waiting.Exists(page => page.Name == name))
            Log.Info($"{name} waits for its turn to open");
    }

    /// <summary>Begins a new turn, which the first page that waits takes if the turn is free and nothing holds it back.</summary>
    public static void NextTurn()
    {
        BeginTurn();
        TakeTurn();
    }

    /// <summary>
    /// Begins a new turn and offers it to nobody yet, so that what has a level of its own, such as a lesson, can take it first and
    /// <see cref="TakeTurn"/> then gives what is left of it to the pages that wait.
    /// </summary>
    public static void BeginTurn()
    {
        SettingsStore.SetInt(TurnKey, Turn + 1);
        SettingsStore.Flush();
    }

    /// <summary>Lets the first page that waits have this turn, if it is still free and nothing holds it back now.</summary>
    public static void TakeTurn()
    {
        while (Waiting.Count > 0 && IsTurnFree && IsClear)
        {
            (string name, _, Func<bool> open) = Waiting[0];
            Waiting.RemoveAt(0);
            if (Open(name, open))
                return;
        }
    }

    /// <summary>A page that its own rules open by themselves, such as the prize wheel after a pass, has had this turn.</summary>
    public static void NoteOpened()
    {
        hasHadTurnThisRun = true;
        SettingsStore.SetInt(LastOpenedKey, Turn);
        Marks.SetDay(LastDayKey, Clock.Now);
        SettingsStore.Flush();
    }

    private static bool Open(string name, Func<bool> open)
    {
        if (!open())
            return false;
        SettingsStore.SetInt(PageLastOpenedKey + name, Turn);
        NoteOpened();
        return true;
    }

    private static bool GoesAfter((string Name, UnaskedKind Kind, Func<bool> Open) waiting, UnaskedKind kind, int lastOpened) =>
        waiting.Kind > kind || (waiting.Kind == kind && LastOpened(waiting.Name) > lastOpened);

    // Never is longest ago.
    private static int LastOpened(string name) => SettingsStore.Has(PageLastOpenedKey + name) ? SettingsStore.GetInt(PageLastOpenedKey + name) : int.MinValue;
}

/// <summary>What a page that opens by itself brings the player, in the order in which such pages have their turns.</summary>
public enum UnaskedKind
{
    /// <summary>Something to take: a box for the time away, the day's bonus.</summary>
    Prize,

    /// <summary>A feature of the game that has something for the player, such as friends' cash.</summary>
    Feature,

    /// <summary>Another game or the game's community.</summary>
    Promotion,
}
