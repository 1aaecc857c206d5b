using System.Security.Cryptography;
using System.Text.Json;

namespace WobbleGemDrop.Server;

/// <summary>What the server shares with its clients: the key that signs claims, and the shop's credentials.</summary>
public sealed class ServerSecrets(string signingKey, string shopAppKey, string shopSecret)
{
    public const string FileName = "secrets.json";

    private const string Digits = "0123456789";
    private const string LettersAndDigits = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz" + Digits;

    public string SigningKey { get; } = signingKey;

    public string ShopAppKey { get; } = shopAppKey;

    public string ShopSecret { get; } = shopSecret;

    /// <summary>Takes each secret from the environment, else from the data folder's file, else generates it into that file.</summary>
    public static ServerSecrets Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        var stored = Read(path);
        var anyGenerated = false;

        string Find(string variable, string name, string alphabet, int length)
        {
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } given)
                return given;
            if (stored.GetValueOrDefault(name) is { Length: > 0 } kept)
                return kept;
            anyGenerated = true;
            return stored[name] = RandomNumberGenerator.GetString(alphabet, length);
        }

        var secrets = new ServerSecrets(
            Find("WOBBLE_SIGNING_KEY", "signingKey", LettersAndDigits, 16),
            Find("WOBBLE_SHOP_APP_KEY", "shopAppKey", Digits, 6),
            Find("WOBBLE_SHOP_SECRET", "shopSecret", LettersAndDigits, 32));
        if (anyGenerated)
            Write(path, stored);
        return secrets;
    }

    private static Dictionary<string, string> Read(string path)
    {
        if (!File.Exists(path))
            return [];

        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path)) ?? [];
        }
        catch (JsonException)
        {
            // Nothing stored depends on the secrets, so new ones will do; the old file may still matter to its author.
            File.Move(path, path + ".unreadable", overwrite: true);
            return [];
        }
    }

    private static void Write(string path, Dictionary<string, string> secrets)
    {
        var draft = path + ".tmp";
        using (var file = OwnerOnly.Create(draft))
            JsonSerializer.Serialize(file, secrets);
        File.Move(draft, path, overwrite: true);
    }
}
