using System.Text;
using WobbleGemDrop.Basics;

namespace WobbleGemDrop.Server.Storage;

internal static class Digest
{
    public static string NewToken() => SecureRandom.HexString(32, lowercase: true);

    /// <summary>What is stored in place of a token or a device's secret. Both are long and random, so a fast hash is enough.</summary>
    public static string Of(string secret) => Convert.ToHexStringLower(Hashes.Sha256(Encoding.UTF8.GetBytes(secret)));

    /// <summary>Compares in constant time.</summary>
    public static bool Same(string first, string second) =>
        Hashes.Same(Encoding.UTF8.GetBytes(first), Encoding.UTF8.GetBytes(second));
}
