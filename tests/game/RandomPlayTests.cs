namespace WobbleGemDrop.Game.Tests;

/// <summary>A short run of what tools/soak does for hours.</summary>
public sealed class RandomPlayTests
{
    private static readonly string[] Deeds =
    [
        "tap a control", "tap a piece", "tap anywhere", "drag", "type", "edit", "lose focus", "stall requests", "spoil a reply",
        "advert refused", "local midnight", "server midnight", "compare balances", "return to the board",
    ];

    [Fact]
    public void NothingThatRandomPlayersDoBreaksTheGame()
    {
        Dictionary<string, int> done = [];
        foreach ((int seed, string country, string language) in new[] { (1, "US", "en"), (2, "ID", "id"), (3, "BR", "pt") })
        {
            using var player = new RandomPlayer(seed, country, language);

            player.Play(TimeSpan.FromMinutes(10));

            Assert.True(player.PagesSeen.Count >= 15, $"Player {seed} only saw {string.Join(", ", player.PagesSeen)}.");
            foreach ((string deed, int times) in player.Done)
                done[deed] = done.GetValueOrDefault(deed) + times;
        }

        // Else a change to the game could leave the players unable to reach what they are meant to try.
        string tally = string.Join(", ", done.Select(each => $"{each.Key} {each.Value}"));
        Assert.All(Deeds, deed => Assert.True(done.GetValueOrDefault(deed) > 0, $"No player did \"{deed}\": {tally}"));
    }
}
