using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.Host;

namespace WobbleGemDrop.Tests.Harness;

/// <summary>
/// Taps, drags, types, leaves, comes back and sleeps through midnights while requests and adverts fail around it. Now and then the
/// weather clears, and it checks that it can get back to the board and that the balances on screen are the server's.
/// </summary>
public sealed class RandomPlayer : IDisposable
{
    private const double SecondsBetweenChecks = 120;

    private static readonly string[] Junk = ["", "x", "<b>{0}</b>", "ทดสอบ 测试", "\"';--", "WOBBLE", "GEMDROP", new('9', 300)];
    private static readonly string[] BrokenReplies = ["<html>", "{}", """{"code":0,"data":null}""", """{"code":7,"msg":"{9}"}"""];

    private static readonly Key[] EditingKeys =
    [
        Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End, Key.SelectAll, Key.Copy, Key.Paste, Key.Enter, Key.Escape,
        Key.Tab,
    ];

    /// <summary>Hours from UTC of a device in the country, so that the player's midnight is not the server's.</summary>
    private static readonly Dictionary<string, int> ZoneHours = new(StringComparer.Ordinal)
    {
        ["US"] = -5,
        ["BR"] = -3,
        ["NG"] = 1,
        ["DE"] = 1,
        ["RU"] = 3,
        ["ID"] = 7,
        ["TH"] = 7,
        ["PH"] = 8,
    };

    private readonly Random random;
    private readonly GameHarness game;
    private readonly (int Weight, Action Move)[] moves;
    private double failureRate;
    private double playedBeforeRestart;
    private (DateTime Local, DateTime Server) lastDays;

    public RandomPlayer(int seed, string country, string language = "en")
    {
        random = new Random(seed);
        TimeSpan offset = TimeSpan.FromHours(ZoneHours.GetValueOrDefault(country));
        game = GameHarness.Start(new TestOptions
        {
            Seed = seed,
            Country = country,
            Language = language,
            Zone = TimeZoneInfo.CreateCustomTimeZone(country, offset, country, country),
            ShowsTutorial = true,
        });
        game.Network.Intercept("", Disturb);
        moves =
        [
            (400, TapControl),
            (150, PlayPieces),
            (50, TapAnywhere),
            (50, DragAnywhere),
            (30, () => game.Stage.Input.QueueWheel(random.Next(-4, 5))),
            (40, () => game.Wait(random.Next(1, 8))),
            (20, GetOnWithTheLevel),
            (15, LookAway),
            (15, ChangeWeather),
            (10, StallRequests),
            (3, Restart),
        ];
    }

    public double SecondsPlayed => playedBeforeRestart + Clock.Time;

    /// <summary>The canvases that have been on top.</summary>
    public SortedSet<string> PagesSeen { get; } = new(StringComparer.Ordinal);

    /// <summary>How often the player has done each kind of thing, so that a run can show that it did them all.</summary>
    public SortedDictionary<string, int> Done
    {
        get
        {
            field["advert refused"] = game.AdvertsRefused;
            return field;
        }
    } = new(StringComparer.Ordinal);

    public GameHarness Game => game;

    public void Play(TimeSpan gameTime)
    {
        for (double nextCheck = SecondsBetweenChecks; SecondsPlayed < gameTime.TotalSeconds;)
        {
            int roll = random.Next(moves.Sum(each => each.Weight));
            moves.First(each => (roll -= each.Weight) < 0).Move();
            game.Wait(random.NextSingle() * random.NextSingle());
            NoteMidnights();
            PagesSeen.Add(Looking.TopPage());
            if (SecondsPlayed < nextCheck)
                continue;
            Check();
            nextCheck = SecondsPlayed + SecondsBetweenChecks;
        }

        Check();
    }

    public void Dispose() => game.Dispose();

    private void Count(string what) => Done[what] = Done.GetValueOrDefault(what) + 1;

    private void NoteMidnights()
    {
        (DateTime Local, DateTime Server) days = (Clock.Now.Date, Clock.UtcNow.Date);
        if (lastDays.Local != default && days.Local != lastDays.Local)
            Count("local midnight");
        if (lastDays.Server != default && days.Server != lastDays.Server)
            Count("server midnight");
        lastDays = days;
    }

    private void TapAnywhere()
    {
        game.TapAt(AnyPoint());
        Count("tap anywhere");
    }

    private void DragAnywhere()
    {
        game.Drag([.. Enumerable.Range(0, random.Next(2, 12)).Select(_ => AnyPoint())]);
        Count("drag");
    }

    private Vector2 AnyPoint() => Device.ScreenSize * new Vector2(random.NextSingle(), random.NextSingle());

    private T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    private void TapControl()
    {
        if (game.Shows("AdvertCard") && random.Next(4) > 0)
            game.Wait(3.1f);
        if (Looking.TopPage() == nameof(_UIType.UIMain) && random.Next(2) == 0)
            UIMainComponent.Instance.Entrances.Reveal(Pick(Enum.GetValues<Entrance>()));
        List<(SceneObject Control, Vector2 Point)> controls = Controls.InReach();
        if (controls.Count == 0)
            return;

        // Close buttons get fewer turns, or no page would be explored to its depth.
        (SceneObject control, Vector2 point) = Pick(controls);
        if (control.Name == "Close")
            point = Pick(controls).Point;
        for (int taps = random.Next(8) == 0 ? 3 : 1; taps > 0; taps--)
            game.TapAt(point);
        Count("tap a control");

        if (game.Stage.Input.KeyFocus is not { } focus)
            return;
        Count("type");

        // Now and then it types rubbish, or what another field asks for.
        string[] answers = [Payouts.PayeeFor(FrameConst.Account.currency), Payouts.PayeeEmail, Payouts.PayeeName];
        game.Stage.Input.QueueKey(Key.SelectAll);
        game.Stage.Input.QueueText(random.Next(6) switch
        {
            0 or 1 => Pick(Junk),
            2 => Pick(answers),
            _ => focus is InputField field ? AnswerFor(field) : Pick(answers),
        });
        if (random.Next(4) == 0)
            Edit();
    }

    /// <summary>
    /// What a player who reads the field types into it, going by the example or hint that it shows while empty: an e-mail address
    /// where that is an address, the account of the player's currency where it shows digits, and the payee's name where it shows words.
    /// </summary>
    public static string AnswerFor(InputField field) => field.Placeholder.Text switch
    {
        string example when example.Contains('@') => Payouts.PayeeEmail,
        string example when example.Any(char.IsAsciiDigit) => Payouts.PayeeFor(FrameConst.Account.currency),
        _ => Payouts.PayeeName,
    };

    /// <summary>Moves about the text, cuts into it, pastes and leaves the field by a key.</summary>
    private void Edit()
    {
        Count("edit");
        for (int keys = random.Next(1, 10); keys > 0; keys--)
        {
            if (random.Next(6) == 0)
                game.Stage.Input.QueueText(Pick(Junk));
            else
                game.Stage.Input.QueueKey(Pick(EditingKeys));
            game.Step();
        }
    }

    private void PlayPieces()
    {
        for (int taps = random.Next(1, 30); taps > 0 && Controls.IsBoardInReach; taps--)
        {
            BubbleComponent board = BubbleComponent.Instance;
            Bubble piece = Enumerable.Range(0, 6).Select(_ => Pick(board.bubbles.Pieces()))
                .MaxBy(each => board.bubbles.FindElimination(each).Count)!;
            game.TapAt(Touching.ScreenPointOf(piece.icon));
            Count("tap a piece");
            for (int frames = random.Next(60); frames > 0 && !Playing.IsAtRest; frames--)
                game.Step();
        }
    }

    private void GetOnWithTheLevel()
    {
        for (int bouts = 0; bouts < 4; bouts++)
        {
            game.ReturnToBoard(random);
            PlayPieces();
        }
    }

    private void LookAway()
    {
        Count("lose focus");
        game.Stage.SetFocus(false);
        game.Time.Advance(random.Next(6) == 0 ? TimeSpan.FromHours(random.Next(30)) : TimeSpan.FromSeconds(random.Next(90)));
        game.Wait(random.NextSingle());
        game.Stage.SetFocus(true);
    }

    private void ChangeWeather()
    {
        failureRate = Pick([0, 0.05, 0.2, 0.5]);
        game.Adverts = Pick(
            [AdvertOutcome.Fills, AdvertOutcome.Fills, AdvertOutcome.Fills, AdvertOutcome.FailsToLoad, AdvertOutcome.FailsToShow]);
    }

    /// <summary>Replies come late, after the player has gone on tapping.</summary>
    private void StallRequests()
    {
        using IDisposable stall = game.Network.Hold("");
        Count("stall requests");
        for (int turns = random.Next(2, 8); turns > 0; turns--)
        {
            TapControl();
            game.Wait(random.NextSingle());
        }
    }

    private HttpReply? Disturb(HttpCall call)
    {
        if (random.NextDouble() >= failureRate)
            return null;

        // Sometimes it is the reply that is lost, after the server has acted.
        Count("spoil a reply");
        if (random.Next(3) == 0)
            game.Network.AskServer(call);
        return random.Next(3) switch
        {
            0 => HttpReply.Failed("Request timeout"),
            1 => TestNetwork.Reply("Internal error", 500),
            _ => TestNetwork.Reply(Pick(BrokenReplies)),
        };
    }

    private void Restart()
    {
        ClearWeather();
        playedBeforeRestart += Clock.Time;
        TimeSpan toMidnight = TimeSpan.FromDays(1) - Clock.UtcNow.TimeOfDay;
        TimeSpan justBeforeMidnight = TimeSpan.FromSeconds(Math.Max(0, toMidnight.TotalSeconds - random.Next(5, 60)));
        bool killed = random.Next(3) == 0;
        game.Restart(Pick([TimeSpan.Zero, TimeSpan.FromHours(2), TimeSpan.FromDays(1), justBeforeMidnight]), killed);
        Count(killed ? "kill" : "restart");

        // The prizes that were still owed are shown at the start, one after another, and the top bar waits for them to be taken.
        for (int prizes = 0; prizes < 10 && SDKUIManager.Instance().ShowsPrize(); prizes++)
        {
            if (Looking.TopPage() == "KPRewardView")
                game.ClosePrize();
            else
                game.ReturnToBoard(random);
            game.Wait(0.5f);
        }

        Balances shown = UIMainComponent.Instance.Balances;
        Server.Balances held = game.ServerBalances;
        (string, string) expected = (((double)held.Coins).ToCurrencyString(), ((double)held.TotalBonus).ToCurrencyString());
        if (toMidnight <= TimeSpan.FromSeconds(5))
            return;
        if ((shown.coinText.Text, shown.bonusText.Text) != expected)
            throw new HarnessException($"The screen shows {(shown.coinText.Text, shown.bonusText.Text)}, the server holds {expected}.");
        Count("compare balances");
    }

    private void ClearWeather()
    {
        failureRate = 0;
        game.Adverts = AdvertOutcome.Fills;
    }

    private void Check()
    {
        Looking.ExpectOnlyRealNumbers();

        // The way back must not depend on the network or on adverts, so the weather stays as it is.
        game.ReturnToBoard(random);
        Count("return to the board");
        game.Log.Clear();
        game.Network.Calls.Clear();
        game.Desktop.Sounds.Clear();
    }
}
