using System.Diagnostics;

namespace WobbleGemDrop.Server.Tests;

/// <summary>The server run as its own process, which only shows how it ends.</summary>
public sealed class AloneTests
{
    [Theory]
    [InlineData("damaged", "file is not a database")]
    [InlineData("cut short", "malformed")]
    [InlineData("read-only", "unable to open")]
    public async Task ADatabaseThatCannotBeUsedEndsTheServerWithOneLine(string kind, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("wobble-alone-").FullName;
        try
        {
            await using (var world = await World.Start())
            {
                for (var i = 0; i < 20; i++)
                    await world.NewPlayer();
                await world.Restart(stopped =>
                {
                    File.Copy(Path.Combine(stopped, ServerSecrets.FileName), Path.Combine(folder, ServerSecrets.FileName));
                    File.Copy(Path.Combine(stopped, "server.db"), Path.Combine(folder, "server.db"));
                });
            }

            var database = Path.Combine(folder, "server.db");
            if (kind == "damaged")
                File.WriteAllBytes(database, [.. Enumerable.Range(0, 8192).Select(i => (byte)(i * 37))]);
            if (kind == "cut short")
            {
                using var file = new FileStream(database, FileMode.Open);
                file.SetLength(file.Length / 2);
            }

            var (status, errors) = await RunAlone(folder, readOnly: kind == "read-only");

            Assert.NotEqual(0, status);
            var line = Assert.Single(errors);
            Assert.StartsWith($"error: the reward server's data in {folder} cannot be used: ", line, StringComparison.Ordinal);
            Assert.Contains(reason, line, StringComparison.Ordinal);
        }
        finally
        {
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <returns>The exit status and the lines written to standard error.</returns>
    /// <remarks>
    /// A read-only folder is one that the process cannot write to. Its owner's rights would do, but they do not bind the
    /// superuser, who is given the folder mounted read-only in a namespace of the process's own.
    /// </remarks>
    private static async Task<(int Status, List<string> Errors)> RunAlone(string folder, bool readOnly)
    {
        var server = Path.Combine(AppContext.BaseDirectory, "WobbleGemDrop.Server.dll");
        string[] command = ["dotnet", server, "--data", folder, "--urls", "http://127.0.0.1:0"];
        var isSuperuser = Environment.UserName == "root";
        if (readOnly && isSuperuser)
            command = ["unshare", "--mount", "sh", "-c", $"mount -o bind,ro \"$0\" \"$0\" && exec \"$@\"", folder, .. command];
        else if (readOnly && !OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var start = new ProcessStartInfo(command[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in command[1..])
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var errors = process.StandardError.ReadToEndAsync(patience.Token);
        try
        {
            await process.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill();
            Assert.Fail("The server started on a database that it cannot use.");
        }

        return (process.ExitCode, [.. (await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries)]);
    }
}
