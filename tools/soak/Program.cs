/*
 * Runs random players through the game one after another and reports how each fared. The options
 * give a range of seeds, and Play turns each seed into a player with a country and language, lets
 * it play for the given game time and returns whether it got through without a HarnessException.
 * The failed players are counted, and the count becomes the exit code, so 0 means that all passed.
 */
using System.CommandLine;

(string Country, string Language)[] players =
    [("US", "en"), ("ID", "id"), ("BR", "pt"), ("TH", "th"), ("RU", "ru"), ("NG", "en"), ("PH", "en"), ("DE", "ja")];

Option<double> hours = new("--hours") { Description = "Game time for each player", DefaultValueFactory = _ => 3 };
Option<int> first = new("--seed") { Description = "The first player's seed, which also picks the country", DefaultValueFactory = _ => 0 };
Option<int> count = new("--players") { Description = "How many play, one after another", DefaultValueFactory = _ => players.Length };

var command = new RootCommand("Lets random players loose on the game, without a window.") { hours, first, count };
command.SetAction(given =>
{
    int failures = 0;
    foreach (int seed in Enumerable.Range(given.GetValue(first), given.GetValue(count)))
        failures += Play(seed, TimeSpan.FromHours(given.GetValue(hours))) ? 0 : 1;
    return failures;
});
return command.Parse(args).Invoke();

// Seeds wrap round the table of eight players: seed 3 and seed 11 both play as TH, but with
// different random seeds.
bool Play(int seed, TimeSpan gameTime)
{
    (string country, string language) = players[seed % players.Length];
    var player = new RandomPlayer(seed, country, language);
    List<string> failures = [];
    try
    {
        player.Play(gameTime);
        Console.WriteLine(
            $"seed {seed} ({country}): {player.SecondsPlayed / 3600:0.0} h over {(Clock.UtcNow - player.Game.Options.Now).Days} days, " +
            $"level {Data.Level + 1}, {player.Game.ServerBalances.PayoutCount} payouts, {player.PagesSeen.Count} different pages\n  " +
            string.Join(", ", player.Done.Select(each => $"{each.Key} {each.Value}")));
    }
    catch (HarnessException failure)
    {
        string picture = $"artifacts/soak/seed-{seed}.png";
        // The picture must be taken before Dispose, while the game still exists.
        player.Game.Capture(picture);
        failures.Add($"after {player.SecondsPlayed:0} s, see {picture}\n{failure.Message}");
    }

    // The server's own faults come out when it stops.
    try
    {
        // Has its own try so that a fault found on stopping is reported beside one from play, and
        // does not replace it.
        player.Dispose();
    }
    catch (HarnessException failure)
    {
        failures.Add(failure.Message);
    }

    foreach (string failure in failures)
        Console.WriteLine($"seed {seed} ({country}) FAILED {failure}");
    return failures.Count == 0;
}
