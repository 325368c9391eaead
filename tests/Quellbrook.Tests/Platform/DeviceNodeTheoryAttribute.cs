namespace Quellbrook.Tests.Platform;

/// <summary>A theory whose cases include a private device node: skipped, with the reason, where this user may not make one.</summary>
public sealed class DeviceNodeTheoryAttribute : TheoryAttribute
{
    public DeviceNodeTheoryAttribute()
    {
        if (SpecialFiles.NoDeviceNodes is { } reason) Skip = reason;
    }
}
