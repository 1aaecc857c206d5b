namespace WobbleGemDrop.Engine.Storage;

public static class AtomicFile
{
    /// <summary>Replaces a file so that a kill at any moment leaves either the old contents or the new. It is the owner's alone.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        string temporary = path + ".tmp";

        // A file left by a kill would keep the mode that it was made with. A link is not ours to remove.
        var leftover = new FileInfo(temporary);
        if (leftover.Exists && leftover.LinkTarget == null)
            leftover.Delete();
        using (var stream = new FileStream(temporary, OwnerOnly.Creating(FileMode.Create, FileAccess.Write)))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    public static bool IsDiskFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;
}
