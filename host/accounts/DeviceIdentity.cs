using System.Text;
using WobbleGemDrop.Basics;

namespace WobbleGemDrop.Host.Accounts;

/// <summary>The id and secret that tie this data folder to its account. Whoever holds both is the player.</summary>
internal sealed class DeviceIdentity
{
    public required string deviceId;
    public required string deviceSecret;

    /// <summary>
    /// Where the disk fails, the identity lasts for this run only and whatever file there is stays untouched. Runs on a worker, and
    /// so tells what went wrong to <paramref name="warn"/>, not to the log.
    /// </summary>
    public static DeviceIdentity LoadOrCreate(string folder, Action<string> warn)
    {
        string path = Path.Combine(folder, "device.json");

        // Not from Dice: a seeded game must not make the secret guessable.
        var fresh = new DeviceIdentity { deviceId = Guid.NewGuid().ToString(), deviceSecret = SecureRandom.HexString(64) };
        try
        {
            if (File.Exists(path))
            {
                if (Json.TryRead(File.ReadAllText(path), out DeviceIdentity? kept) && kept is { deviceId: not "", deviceSecret: not "" })
                    return kept;
                SetAside(path, warn);
            }

            OwnerOnly.CreateFolder(folder);
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(Json.Write(fresh)));
        }
        catch (Exception exception) when (AtomicFile.IsDiskFailure(exception))
        {
            warn($"The device's identity cannot be kept, so this run has an account of its own: {exception.Message}");
        }

        return fresh;
    }

    // A damaged file may still be the only key to an account.
    private static void SetAside(string path, Action<string> warn)
    {
        string spare = Enumerable.Range(1, int.MaxValue).Select(number => $"{path}.unreadable-{number}").First(name => !File.Exists(name));
        File.Move(path, spare);
        warn($"The device's identity could not be read and was set aside as {Path.GetFileName(spare)}.");
    }
}
