namespace WobbleGemDrop.RewardSdk.Core.Controls;

/// <summary>
/// Downloaded pictures by address, within a budget of the bytes that they hold: the one unseen longest goes first. An image that
/// shows a picture keeps it, and it is found here again for as long as one does; one asked for again after every image let it go
/// is read back from the disk.
/// </summary>
public sealed class KeptPictures<T>(Func<T, long> bytesOf)
    where T : class
{
    /// <summary>Some hundreds of covers as they come, whatever a reply lists.</summary>
    public const long Budget = 8 * 1024 * 1024;

    private readonly Dictionary<string, LinkedListNode<(string Address, T Picture, long Bytes)>> byAddress = [];
    private readonly LinkedList<(string Address, T Picture, long Bytes)> byUse = [];

    // Pictures past the budget that some image may still show: reading one again would hold its bytes twice, and show the
    // placeholder meanwhile.
    private readonly Dictionary<string, WeakReference<T>> letGo = [];
    private int letGoSwept;

    public long Bytes { get; private set; }

    public bool TryGetValue(string address, out T? picture)
    {
        picture = null;
        if (byAddress.TryGetValue(address, out var node))
        {
            byUse.Remove(node);
            byUse.AddLast(node);
            picture = node.Value.Picture;
            return true;
        }

        if (!letGo.Remove(address, out WeakReference<T>? shown) || !shown.TryGetTarget(out T? stillShown))
            return false;
        picture = Keep(address, stillShown);
        return true;
    }

    public T Keep(string address, T picture)
    {
        letGo.Remove(address);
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
            letGo[oldest.Value.Address] = new WeakReference<T>(oldest.Value.Picture);
        }

        SweepLetGo();
        return picture;
    }

    // The addresses of pictures that no image holds any more are forgotten now and then, so that thousands scrolled past cost nothing.
    private void SweepLetGo()
    {
        if (letGo.Count <= Math.Max(64, 2 * letGoSwept))
            return;
        foreach ((string address, WeakReference<T> shown) in letGo)
        {
            if (!shown.TryGetTarget(out _))
                letGo.Remove(address);
        }

        letGoSwept = letGo.Count;
    }
}
