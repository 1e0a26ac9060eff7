using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Cubrio.Engine;

/// <summary>A cheap guess at being online: some interface other than loopback is up. It does not contact anything.</summary>
internal static class NetworkReachability
{
    public static bool Check()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(IsUsable);
        }
        catch (NetworkInformationException exception)
        {
            Log.Warning($"Device: cannot list network interfaces ({exception.Message}); assuming offline");
            return false;
        }
    }

    // Some Linux drivers never report an operational state, so an "unknown" interface counts when it holds an address.
    private static bool IsUsable(NetworkInterface network) =>
        network.NetworkInterfaceType != NetworkInterfaceType.Loopback
        && (network.OperationalStatus == OperationalStatus.Up
            || (network.OperationalStatus == OperationalStatus.Unknown && HasRoutableAddress(network)));

    private static bool HasRoutableAddress(NetworkInterface network) =>
        network.GetIPProperties().UnicastAddresses.Any(unicast =>
            unicast.Address.AddressFamily is AddressFamily.InterNetwork or AddressFamily.InterNetworkV6
            && !System.Net.IPAddress.IsLoopback(unicast.Address)
            && !unicast.Address.IsIPv6LinkLocal);
}
