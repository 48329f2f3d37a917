namespace Bonbon.Tests.Desktop.Window;

/// <summary>
/// A test that opens a real window: reported as skipped where neither a display nor xvfb-run can be had,
/// except on CI (CI=true), where it runs and fails instead.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoWindow = "there is no display (DISPLAY is empty) and no xvfb-run on PATH";

    public WindowFactAttribute()
    {
        if (DesktopProgram.WithWindow() is null && !IsCi) Skip = NoWindow;
    }

    public static bool IsCi => Environment.GetEnvironmentVariable("CI") == "true";
}

/// <summary>A test of something only Linux has, reported as skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "it tests Linux only";
    }
}

/// <summary>
/// A test that starts an X server of its own (Xvfb) and takes it away: reported as skipped where there is
/// no Xvfb, except on CI (CI=true), where it runs and fails instead.
/// </summary>
public sealed class PrivateDisplayFactAttribute : FactAttribute
{
    public const string NoXvfb = "there is no Xvfb on PATH to start a display of its own";

    public PrivateDisplayFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "it tests Linux only";
        else if (PrivateDisplay.Server is null && !WindowFactAttribute.IsCi) Skip = NoXvfb;
    }
}
