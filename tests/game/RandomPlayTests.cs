namespace WobbleGemDrop.Game.Tests;

/// <summary>A short run of what tools/soak does for hours.</summary>
public sealed class RandomPlayTests
{
    [Theory]
    [InlineData(1, "US", "en")]
    [InlineData(2, "ID", "id")]
    [InlineData(3, "BR", "pt")]
    public void NothingThatARandomPlayerDoesBreaksTheGame(int seed, string country, string language)
    {
        using var player = new RandomPlayer(seed, country, language);

        player.Play(TimeSpan.FromMinutes(10));

        Assert.True(player.PagesSeen.Count >= 15, $"The player only saw {string.Join(", ", player.PagesSeen)}.");
    }
}
