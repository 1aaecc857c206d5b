namespace WobbleGemDrop.RewardSdk.Core.Controls;

/// <summary>
/// Downloaded pictures by address, within a budget of the bytes that they hold: the one unseen longest goes first. An image that
/// shows a picture keeps it; one asked for again after it went is read back from the disk.
/// </summary>
public sealed class KeptPictures<T>(Func<T, long> bytesOf)
    where T : class
{
    /// <summary>Some hundreds of covers as they come, whatever a reply lists.</summary>
    public const long Budget = 8 * 1024 * 1024;

    private readonly Dictionary<string, LinkedListNode<(string Address, T Picture, long Bytes)>> byAddress = [];
    private readonly LinkedList<(string Address, T Picture, long Bytes)> byUse = [];

    public long Bytes { get; private set; }

    public bool TryGetValue(string address, out T? picture)
    {
        picture = null;
        if (!byAddress.TryGetValue(address, out var node))
            return false;
        byUse.Remove(node);
        byUse.AddLast(node);
        picture = node.Value.Picture;
        return true;
    }

    public T Keep(string address, T picture)
    {
        if (byAddress.Remove(address, out var known))
        {
            byUse.Remove(known);
            Bytes -= known.Value.Bytes;
        }

        long bytes = bytesOf(picture);
        byAddress[address] = byUse.AddLast((address, picture, bytes));
        Bytes += bytes;
        while (Bytes > Budget && byUse.First is { } oldest)
        {
            byUse.RemoveFirst();
            byAddress.Remove(oldest.Value.Address);
            Bytes -= oldest.Value.Bytes;
        }

        return picture;
    }
}
