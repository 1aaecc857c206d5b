namespace WobbleGemDrop.Desktop.Startup;

/// <summary>Keeps a second copy of the game out of a data folder. The system lets go of the lock however the process ends.</summary>
internal static class DataFolderLock
{
    /// <summary>Creates the folder if need be, and makes it and all in it the owner's alone. It is held until the result is disposed.</summary>
    /// <exception cref="StartupException">The folder is in use, or cannot be written to.</exception>
    public static IDisposable Take(string folder)
    {
        try
        {
            OwnerOnly.Secure(folder);

            // The lock file may be left from a day when the folder could still be written to.
            File.Create(Path.Combine(folder, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
            FileStreamOptions locking = OwnerOnly.Creating(FileMode.OpenOrCreate, FileAccess.ReadWrite);
            locking.Share = FileShare.None;
            return new FileStream(Path.Combine(folder, "game.lock"), locking);
        }
        catch (IOException exception) when (IsHeldByAnother(exception))
        {
            throw new StartupException($"another copy of the game is already using {folder}");
        }
        catch (Exception exception) when (AtomicFile.IsDiskFailure(exception))
        {
            throw new StartupException($"the data folder {folder} cannot be written to: {exception.Message}");
        }
    }

    // A sharing violation on Windows, EWOULDBLOCK elsewhere.
    private static bool IsHeldByAnother(IOException exception) =>
        exception.HResult == (OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsMacOS() ? 35 : 11);
}
