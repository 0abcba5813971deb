namespace Pictran.Game;

/// <summary>Facts about the device, for the update check and the player data.</summary>
public static class SystemData
{
    const int NotRead = -2;
    const int Unreadable = -1;
    const string UnknownDevice = "android";

    static int _tandroidapi = NotRead;

    /// <summary>-1 on any other system, which lets every update announcement through.</summary>
    public static int GetAndroidAPI()
    {
        // On Android the runtime reports SDK_INT of android.os.Build$VERSION as the major version.
        if (_tandroidapi == NotRead)
            _tandroidapi = OperatingSystem.IsAndroid() ? Environment.OSVersion.Version.Major : Unreadable;
        return _tandroidapi;
    }

    public static string GetOSInfo() => $"Android:{GetAndroidAPI()}";

    public static string GetDeviceName() =>
        App.Platform.System.DeviceName is { Length: > 0 } name ? name : UnknownDevice;
}
