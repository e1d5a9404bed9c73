namespace Mechanova.Desktop.Tests;

/// <summary>A test that relies on Linux taking away the display with DISPLAY; elsewhere a window would open.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux, where an unset DISPLAY means no window can open";
    }
}
