namespace Pictran.Desktop.Tests;

/// <summary>A test that needs a <see cref="VirtualDesktop"/>.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute() => Skip = OperatingSystem.IsLinux() ? null : "Needs Xvfb and xdotool.";
}
