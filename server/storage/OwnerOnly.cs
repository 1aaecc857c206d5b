namespace WobbleGemDrop.Server.Storage;

/// <summary>
/// The data folder holds payee accounts and e-mail addresses, so only the user who runs the server may open it or anything in it.
/// Windows gives a folder in the user's profile the owner's rights already; elsewhere the modes are set here. The engine has the
/// same rules for the game's own files; the server shares no code with the client and runs alone, so a change to one is made to both.
/// </summary>
internal static class OwnerOnly
{
    private const UnixFileMode FolderRights = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FileRights = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the folder if need be, and takes away every right of others on it and on all that it holds.</summary>
    public static void Secure(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }

        // Given a mode, the system applies it to the last folder alone.
        var missing = new Stack<string>();
        for (var above = Path.GetFullPath(folder); above != null && !Directory.Exists(above); above = Path.GetDirectoryName(above))
            missing.Push(above);
        foreach (var each in missing)
            Directory.CreateDirectory(each, FolderRights);
        Restrict(folder);
        RestrictWithin(new DirectoryInfo(folder));
    }

    /// <summary>Creates or replaces a file for the owner alone.</summary>
    public static FileStream Create(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileRights;
        return new FileStream(path, options);
    }

    /// <summary>Creates an empty file for the owner alone unless it exists, so that what opens it later keeps that mode.</summary>
    public static void Reserve(string path)
    {
        if (!File.Exists(path))
            Create(path).Dispose();
    }

    // A link may lead out of the folder, to what is not ours to change; it is neither followed nor changed.
    private static void RestrictWithin(DirectoryInfo folder)
    {
        foreach (var entry in folder.EnumerateFileSystemInfos())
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
