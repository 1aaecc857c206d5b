using System.Security.Cryptography;
using System.Text;
using WobbleGemDrop.Basics;

namespace WobbleGemDrop.Server.Tests;

/// <summary>The hashes that sign requests and claims agree with the platform's, on both sides of every padding boundary.</summary>
public sealed class HashTests
{
    private static byte[] Bytes(int length, int seed) => [.. Enumerable.Range(0, length).Select(i => (byte)((i * 131) + seed))];

    [Fact]
    public void DigestsAgreeForEveryLengthAcrossThreeBlocks()
    {
        for (int length = 0; length <= 3 * 64 + 1; length++)
        {
            byte[] data = Bytes(length, length);
            Assert.Equal((length, Convert.ToHexString(MD5.HashData(data))), (length, Convert.ToHexString(Hashes.Md5(data))));
            Assert.Equal((length, Convert.ToHexString(SHA256.HashData(data))), (length, Convert.ToHexString(Hashes.Sha256(data))));
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(20, 55)]
    [InlineData(32, 56)]
    [InlineData(63, 64)]
    [InlineData(64, 119)]
    [InlineData(65, 1)]
    [InlineData(131, 200)]
    public void HmacAgreesForKeysShorterThanABlockAndLonger(int keyLength, int dataLength)
    {
        byte[] key = Bytes(keyLength, 7), data = Bytes(dataLength, 3);
        Assert.Equal(HMACSHA256.HashData(key, data), Hashes.HmacSha256(key, data));
    }

    // Every signature and stored digest is checked through this; no other test notices a compare that skips the last byte.
    [Theory]
    [InlineData("", "", true)]
    [InlineData("9f86d081", "9f86d081", true)]
    [InlineData("9f86d081", "af86d081", false)]
    [InlineData("9f86d081", "9f86d082", false)]
    [InlineData("9f86d081", "9f86d08", false)]
    [InlineData("", "9", false)]
    public void SameLooksAtEveryByteAndAtTheLengths(string first, string second, bool isSame)
    {
        Assert.Equal(isSame, Hashes.Same(Encoding.UTF8.GetBytes(first), Encoding.UTF8.GetBytes(second)));
        Assert.Equal(isSame, Hashes.Same(Encoding.UTF8.GetBytes(second), Encoding.UTF8.GetBytes(first)));
    }
}
