using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace WobbleGemDrop.Server.Hosting;

/// <summary>Prefers the port of the last run, because clients cache pictures by their whole address.</summary>
internal static class LoopbackPort
{
    private const string FileName = "server.port";
    private const int AnyFreePort = 0;

    public static string ChooseUrl(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        var port = File.Exists(path) && ushort.TryParse(File.ReadAllText(path), out var last) && IsFree(last) ? last : AnyFreePort;
        return $"http://127.0.0.1:{port}";
    }

    /// <summary>A socket listening on the last run's port where that is free, else on any free one.</summary>
    public static Socket Listen(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path) && ushort.TryParse(File.ReadAllText(path), out var last) && TryListen(last) is { } kept)
            return kept;
        return TryListen(AnyFreePort) ?? throw new IOException("No loopback port is free to listen on.");
    }

    /// <summary>Keeps the port for the next start. It is only a preference, so a disk that refuses it is told and the run goes on.</summary>
    public static void Remember(string dataFolder, int port, Action<string> notice)
    {
        var path = Path.Combine(dataFolder, FileName);
        var draft = path + ".tmp";
        try
        {
            // Written beside it first, so that a full disk leaves the last port in place rather than an empty file.
            using (var file = OwnerOnly.Create(draft))
                file.Write(Encoding.ASCII.GetBytes(port.ToString(CultureInfo.InvariantCulture)));
            File.Move(draft, path, overwrite: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            notice($"The port could not be kept for the next start, which may take another: {failure.Message}");
        }
    }

    private static Socket? TryListen(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
            socket.Listen();
            return socket;
        }
        catch (SocketException)
        {
            socket.Dispose();
            return null;
        }
    }

    private static bool IsFree(int port)
    {
        using var probe = new TcpListener(IPAddress.Loopback, port);
        try
        {
            probe.Start();
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
