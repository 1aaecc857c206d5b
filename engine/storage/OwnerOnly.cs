namespace WobbleGemDrop.Engine.Storage;

/// <summary>
/// The data folder holds the account's secret, payee accounts and e-mail addresses, so only the user who runs the game may open
/// it or anything in it. Windows gives a folder in the user's profile the owner's rights already; elsewhere the modes are set here.
/// The server, which shares no code with the client, keeps the same rules in its own copy: a change to one is made to both.
/// </summary>
public static class OwnerOnly
{
    public const UnixFileMode FolderRights = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileRights = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the folder if need be, and takes away every right of others on it and on all that it holds.</summary>
    /// <remarks>An older run, another tool or a copy may have left the folder or its files open to all.</remarks>
    public static void Secure(string folder)
    {
        CreateFolder(folder);
        if (!OperatingSystem.IsWindows())
            RestrictWithin(new DirectoryInfo(folder));
    }

    /// <summary>Creates the folder, and any above it that are missing, for the owner alone; one that exists is made so.</summary>
    public static void CreateFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }

        // Given a mode, the system applies it to the last folder alone.
        var missing = new Stack<string>();
        for (string? above = Path.GetFullPath(folder); above != null && !Directory.Exists(above); above = Path.GetDirectoryName(above))
            missing.Push(above);
        foreach (string each in missing)
            Directory.CreateDirectory(each, FolderRights);
        Restrict(folder);
    }

    /// <summary>Options that create a file for the owner alone.</summary>
    public static FileStreamOptions Creating(FileMode mode, FileAccess access)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileRights;
        return options;
    }

    // A link may lead out of the folder, to what is not ours to change; it is neither followed nor changed.
    private static void RestrictWithin(DirectoryInfo folder)
    {
        foreach (FileSystemInfo entry in folder.EnumerateFileSystemInfos())
        {
            try
            {
                if (entry.LinkTarget != null)
                    continue;
                Restrict(entry.FullName);
                if (entry is DirectoryInfo inner)
                    RestrictWithin(inner);
            }
            catch (Exception gone) when (gone is FileNotFoundException or DirectoryNotFoundException)
            {
                // Replaced or removed since the folder was listed, as the game's files are while it runs: there is nothing to change.
            }
        }
    }

    // Whatever the owner may do is kept: a script the owner put there stays runnable.
    private const UnixFileMode OthersRights = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    private static void Restrict(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        UnixFileMode now = File.GetUnixFileMode(path);
        if ((now & OthersRights) != 0)
            File.SetUnixFileMode(path, now & ~OthersRights);
    }
}
