namespace WobbleGemDrop.Server.Storage;

/// <summary>
/// One stored number of an account: a balance, a counter or a flag. It starts at zero and never goes below it.
/// A tally belongs to a period, a day's number or <see cref="Lifetime"/>, so nothing has to be reset when a day turns.
/// </summary>
internal sealed class Tally(Database database, long account, int period, string name)
{
    public const int Lifetime = 0;

    public decimal Value => database.Query(
        "SELECT value FROM tallies WHERE account = $1 AND period = $2 AND name = $3",
        row => row.GetDecimal(0),
        account, period, name).SingleOrDefault();

    public int Count => (int)Value;

    public bool IsSet => Value > 0;

    /// <summary>1 or 0, as replies spell a flag.</summary>
    public int Flag => IsSet ? 1 : 0;

    public void Set(decimal value)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(value, 0);
        database.Execute("INSERT OR REPLACE INTO tallies VALUES ($1, $2, $3, $4)", account, period, name, value);
    }

    /// <returns>The new value.</returns>
    public decimal Add(decimal amount = 1)
    {
        var sum = Value + amount;
        Set(sum);
        return sum;
    }

    public void Spend(decimal amount)
    {
        Refusal.Unless(Value >= amount, Refusal.NotEnoughPoints);
        Add(-amount);
    }

    /// <summary>Empties the tally and returns what it held.</summary>
    public decimal TakeAll()
    {
        var held = Value;
        Set(0);
        return held;
    }

    /// <summary>Sets the flag, or refuses the request when it is set already.</summary>
    public void ClaimOnce() => Refusal.Unless(Add() == 1, Refusal.AlreadyClaimed);

    /// <summary>Counts one more, or refuses the request when the count has reached the limit.</summary>
    public void CountUpTo(int limit) => Refusal.Unless(Add() <= limit, Refusal.DailyLimit);
}

/// <summary>
/// An account's tallies of one period as they stood when read, in one query: a reply that tells thousands of them, as the offer
/// wall's does, asks the database once rather than once for each.
/// </summary>
internal sealed class Tallies(Dictionary<string, decimal> values)
{
    public static Tallies Read(Database database, long account, int period) => new(database.Query(
        "SELECT name, value FROM tallies WHERE account = $1 AND period = $2",
        row => (Name: row.GetString(0), Value: row.GetDecimal(1)),
        account, period).ToDictionary(row => row.Name, row => row.Value));

    public decimal Value(string name) => values.GetValueOrDefault(name);

    /// <summary>As <see cref="Tally.Count"/>.</summary>
    public int Count(string name) => (int)Value(name);

    /// <summary>As <see cref="Tally.Flag"/>.</summary>
    public int Flag(string name) => Value(name) > 0 ? 1 : 0;
}
