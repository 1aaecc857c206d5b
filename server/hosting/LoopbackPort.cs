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

    public static void Remember(string dataFolder, int port)
    {
        using var file = OwnerOnly.Create(Path.Combine(dataFolder, FileName));
        file.Write(Encoding.ASCII.GetBytes(port.ToString(CultureInfo.InvariantCulture)));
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
