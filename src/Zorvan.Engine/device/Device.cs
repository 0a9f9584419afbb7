/*
 * Reads the device from the current run's platform on each access, caching nothing.
 */
namespace Zorvan.Engine;

public static class Device
{
    public static IDevice Current => Runtime.Current.Platform.Device;
}
