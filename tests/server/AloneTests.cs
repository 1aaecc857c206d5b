/*
 * Starts the server's own assembly with dotnet, as a separate process on a prepared data folder,
 * and judges it by its exit status, its output and its lines on standard error. The data comes
 * from a World: its Restart hands over the folder of the stopped server, from which the files are
 * copied. RunAlone serves the cases where the process must end by itself; the full-disk test runs
 * its own process, because that server must stay up and answer until it is killed. Temporary
 * folders are deleted in the finally blocks, after the process has ended.
 */
using System.Diagnostics;

namespace WobbleGemDrop.Server.Tests;

/// <summary>The server run as its own process, which only shows how it ends.</summary>
public sealed class AloneTests
{
    [Theory]
    [InlineData("damaged", "file is not a database")]
    [InlineData("cut short", "malformed")]
    [InlineData("read-only", "Read-only file system")]
    public async Task ADatabaseThatCannotBeUsedEndsTheServerWithOneLine(string kind, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("wobble-alone-").FullName;
        try
        {
            await using (var world = await World.Start())
            {
                // Twenty accounts give the file content to lose when half of it is cut away.
                for (var i = 0; i < 20; i++)
                    await world.NewPlayer();
                await world.Restart(stopped =>
                {
                    // The secrets go along with the database, so that the database or the folder
                    // is the only thing wrong with the data.
                    File.Copy(Path.Combine(stopped, ServerSecrets.FileName), Path.Combine(folder, ServerSecrets.FileName));
                    File.Copy(Path.Combine(stopped, "server.db"), Path.Combine(folder, "server.db"));
                });
            }

            var database = Path.Combine(folder, "server.db");
            // Replaces the file with 8192 bytes that count up by 37 and wrap at 256: 0, 37, 74 and
            // so on. They do not begin with the header of an SQLite file.
            if (kind == "damaged")
                File.WriteAllBytes(database, [.. Enumerable.Range(0, 8192).Select(i => (byte)(i * 37))]);
            if (kind == "cut short")
            {
                // The stream must be closed before the server opens the file, which the end of
                // this block sees to.
                using var file = new FileStream(database, FileMode.Open);
                file.SetLength(file.Length / 2);
            }

            var (status, errors) = await RunAlone(folder, readOnly: kind == "read-only");
            // RunAlone mounts the folder read-only for the superuser but takes away the write
            // permission for others, and the two give different messages.
            if (kind == "read-only" && Environment.UserName != "root")
                reason = "is denied";

            Assert.NotEqual(0, status);
            // Exactly one line, so a stack trace after the message would fail the test.
            var line = Assert.Single(errors);
            Assert.StartsWith($"error: the reward server's data in {folder} cannot be used: ", line, StringComparison.Ordinal);
            Assert.Contains(reason, line, StringComparison.Ordinal);
        }
        finally
        {
            // RunAlone may have left the folder without write permission, and its files could not
            // be deleted from it then.
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A disk that is already full when the server starts: it serves what it can read, and says once what it cannot do.</summary>
    [Fact]
    public async Task AServerStartedOnAFullDiskServesWhatItReadsAndSaysWhatFails()
    {
        // The disk is made with Linux tools, so on Windows the test passes without checking
        // anything.
        if (OperatingSystem.IsWindows())
            return;
        // The seed keeps the files, and the other folder is only the place where the small disk is
        // mounted. They must differ, since the mount hides whatever the folder holds.
        var seed = Directory.CreateTempSubdirectory("wobble-alone-").FullName;
        var folder = Directory.CreateTempSubdirectory("wobble-alone-").FullName;
        try
        {
            await using (var world = await World.Start())
            {
                await world.NewPlayer();
                await world.Restart(stopped =>
                {
                    // The port file gets a fixed number instead of the stopped server's own.
                    foreach (var name in new[] { ServerSecrets.FileName, "server.db", "server.port" })
                        File.WriteAllBytes(Path.Combine(seed, name), name == "server.port" ? "5999"u8.ToArray() : File.ReadAllBytes(Path.Combine(stopped, name)));
                });
            }

            // A small disk of the process's own, filled to the last block before the server starts.
            const string Fill = """mount -t tmpfs -o size=2m tmpfs "$0" && cp -a "$1"/. "$0" && shift && { cat /dev/zero > "$0/filler" 2>/dev/null; exec "$@"; }""";
            // Mounting needs the superuser's rights, so another user is mapped to root in a new
            // user namespace. The mount is seen only inside the namespace and goes away with the
            // process, which leaves an empty folder to delete.
            string[] inNamespace = Environment.UserName == "root" ? ["unshare", "--mount"] : ["unshare", "--user", "--map-root-user", "--mount"];
            // The shell gets the folder as $0 and the seed as $1; after the shift, "$@" is the
            // dotnet command. The exec puts the server in the place of the shell, so that Kill
            // reaches the server itself.
            string[] command = [.. inNamespace, "sh", "-c", Fill, folder, seed, "dotnet", Path.Combine(AppContext.BaseDirectory, "WobbleGemDrop.Server.dll"), "--data", folder];
            var start = new ProcessStartInfo(command[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var argument in command[1..])
                start.ArgumentList.Add(argument);
            using var process = Process.Start(start)!;
            // Read from the start, so that a full pipe cannot block the server. The task completes
            // only when the process has ended, which is why it is awaited after the kill.
            var errors = process.StandardError.ReadToEndAsync();
            try
            {
                using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
                // A server that ends early gives null here, and the empty string turns that into a
                // failed assertion on the next line.
                var listening = await process.StandardOutput.ReadLineAsync(patience.Token) ?? "";
                Assert.StartsWith("Listening on ", listening, StringComparison.Ordinal);
                using var http = new HttpClient { BaseAddress = new Uri(listening["Listening on ".Length..]) };
                Assert.Equal(System.Net.HttpStatusCode.OK, (await http.GetAsync("/privacy", patience.Token)).StatusCode);
                // A device not seen before needs a new account, so this login has to write, where
                // the page above only had to be read.
                var login = new StringContent("""{"deviceId":"a-new-device","deviceSecret":"s","countryCode":"US"}""", System.Text.Encoding.UTF8, "application/json");
                var refused = await (await http.PostAsync("/overseas_account_service/api/account/login", login, patience.Token)).Content.ReadAsStringAsync(patience.Token);
                Assert.StartsWith("""{"code":500""", refused, StringComparison.Ordinal);
            }
            finally
            {
                process.Kill();
                await process.WaitForExitAsync();
            }

            // Two lines in this order and no others, so a third warning fails the test too.
            Assert.Collection(
                (await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries),
                port => Assert.StartsWith("warning: The port could not be kept for the next start, which may take another: ", port, StringComparison.Ordinal),
                database => Assert.Equal("warning: The database cannot be written, so requests that change it fail: SQLite Error 13: 'database or disk is full'.", database));
        }
        finally
        {
            Directory.Delete(seed, recursive: true);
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
        // Port 0 lets the system choose a free port, so the process cannot collide with another
        // server.
        var server = Path.Combine(AppContext.BaseDirectory, "WobbleGemDrop.Server.dll");
        string[] command = ["dotnet", server, "--data", folder, "--urls", "http://127.0.0.1:0"];
        var isSuperuser = Environment.UserName == "root";
        // The folder is passed as $0 and the server's command as "$@", so neither is pasted into
        // the script. Bind-mounting the folder onto itself makes just that folder read-only.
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
            // Still running after 60 seconds means the server accepted the data. Assert.Fail
            // throws, so the exit code below is read only from a process that has ended.
            process.Kill();
            Assert.Fail("The server started on a database that it cannot use.");
        }

        return (process.ExitCode, [.. (await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries)]);
    }
}
