using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Quillfen.Desktop.Platform;

/// <summary>
/// The desktop's own answer to "is there a usable network connection": some interface is up, is
/// neither the loopback nor a tunnel, has an address beyond its own link and a gateway to route
/// through. The system is asked on a timer and whenever it reports an address change, off the
/// main thread, so a frame only reads the last answer.
/// </summary>
internal sealed class NetworkWatch : IDisposable
{
    public static readonly TimeSpan Every = TimeSpan.FromSeconds(3);

    private readonly Timer _timer;
    private volatile bool _reachable;

    public NetworkWatch()
    {
        _reachable = Probe();
        _timer = new Timer(_ => Refresh(), null, Every, Every);
        NetworkChange.NetworkAddressChanged += OnAddressChanged;
    }

    public bool Reachable => _reachable;

    private void OnAddressChanged(object? sender, EventArgs e) => Refresh();

    private void Refresh() => _reachable = Probe();

    /// <summary>Asks the system now; a system that cannot say is taken as connected, so it never stops a game.</summary>
    public static bool Probe()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                var ip = nic.GetIPProperties();
                bool routable = ip.UnicastAddresses.Any(a => Routable(a.Address));
                bool gateway = ip.GatewayAddresses.Any(g => !g.Address.Equals(System.Net.IPAddress.Any) && !g.Address.Equals(System.Net.IPAddress.IPv6Any));
                if (Usable(nic.NetworkInterfaceType, routable, gateway)) return true;
            }
            return false;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Whether an interface that is up carries a connection to the outside.</summary>
    internal static bool Usable(NetworkInterfaceType type, bool routableAddress, bool gateway) =>
        type is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) && routableAddress && gateway;

    private static bool Routable(System.Net.IPAddress a) =>
        !System.Net.IPAddress.IsLoopback(a) && !(a.AddressFamily == AddressFamily.InterNetworkV6 && a.IsIPv6LinkLocal)
        && !(a.AddressFamily == AddressFamily.InterNetwork && a.GetAddressBytes() is [169, 254, ..]);

    public void Dispose()
    {
        NetworkChange.NetworkAddressChanged -= OnAddressChanged;
        _timer.Dispose();
    }
}
