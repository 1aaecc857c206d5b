/*
 * Draws strings from SecureRandom and checks their length, their characters and the case of their
 * hex digits.
 */
using WobbleGemDrop.Basics;

namespace WobbleGemDrop.Server.Tests;

public sealed class SecureRandomTests
{
    [Theory]
    [InlineData("0123456789")]
    [InlineData("ABCDEFGHJKLMNPQRSTUVWXYZ23456789")]
    [InlineData("xyz")]
    public void DrawsEveryCharacterOfTheAlphabetAndNoOther(string alphabet)
    {
        string drawn = SecureRandom.String(alphabet, 3000);

        Assert.Equal(3000, drawn.Length);
        // With at most 32 characters and 3000 even draws, the chance of missing one is negligible,
        // so the test doesn't fail by luck.
        Assert.Equal(alphabet.Order(), drawn.Distinct().Order());
        Assert.NotEqual(drawn, SecureRandom.String(alphabet, 3000));
    }

    [Fact]
    public void HexStringsKeepTheirCase()
    {
        Assert.Matches("^[0-9A-F]{64}$", SecureRandom.HexString(64));
        Assert.Matches("^[0-9a-f]{32}$", SecureRandom.HexString(32, lowercase: true));
    }
}
