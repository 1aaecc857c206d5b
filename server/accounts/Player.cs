namespace WobbleGemDrop.Server.Accounts;

/// <summary>An account at one moment, with its calendar, its currency and the tallies that several features share.</summary>
internal sealed class Player(Account account, ServerState state, DateTimeOffset now)
{
    private const int SecondsPerDay = 24 * 60 * 60;

    public Account Account => account;

    public long Id => account.Id;

    public Database Database => state.Database;

    public RewardData Data => state.Data;

    public DateTimeOffset Now => now;

    public int Day => DayOf(now);

    /// <summary>Midnights since the account was made.</summary>
    public int Age => Math.Max(0, Day - DayOf(account.CreatedAt));

    public int SecondsToMidnight => SecondsPerDay - (int)now.UtcDateTime.TimeOfDay.TotalSeconds;

    public string CurrencyCode => field ??=
        Data.Currencies.FirstOrDefault(entry => entry.Value.Countries.Contains(account.Country)).Key ?? Data.Accounts.DefaultCurrency;

    public Currency Currency => Data.Currencies[CurrencyCode];

    public Tally Coins => Lifetime("coins");

    public Tally GameCoins => Lifetime("gameCoins");

    public Tally TodayBonus => Today("bonus");

    public Tally YesterdayBonus => On(Day - 1, "bonus");

    /// <summary>The adverts that the server has heard of today: those behind a claim or a sign-in.</summary>
    public Tally Adverts => Today("adverts");

    public Tally YesterdayAdverts => On(Day - 1, "adverts");

    public static int DayOf(DateTimeOffset time) => DateOnly.FromDateTime(time.UtcDateTime).DayNumber;

    public Tally Lifetime(string name) => On(Tally.Lifetime, name);

    /// <summary>Every lifetime tally of the account, read at once.</summary>
    public Tallies Lifetimes() => Tallies.Read(Database, Id, Tally.Lifetime);

    public Tally Today(string name) => On(Day, name);

    public Tally On(int day, string name) => new(Database, Id, day, name);

    /// <summary>See <see cref="Currency.Whole"/>.</summary>
    public decimal Whole(decimal coins) => Currency.Whole(coins);

    /// <summary>
    /// Adds <paramref name="coins"/> to what <paramref name="held"/> keeps back, and takes from it the whole units that it now
    /// makes; the rest stays held for the next time.
    /// </summary>
    public decimal TakeWhole(Tally held, decimal coins)
    {
        var total = held.Value + Math.Max(0, coins);
        var whole = Whole(total);
        held.Set(total - whole);
        return whole;
    }

    /// <summary>What the coins are worth in the player's currency.</summary>
    public decimal Cash(decimal coins) => coins / Currency.Rate;
}
