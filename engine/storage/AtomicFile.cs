namespace WobbleGemDrop.Engine.Storage;

public static class AtomicFile
{
    /// <summary>Replaces a file so that a kill at any moment leaves either the old contents or the new.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents, bool ownerOnly = false)
    {
        string temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    public static bool IsDiskFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;
}
