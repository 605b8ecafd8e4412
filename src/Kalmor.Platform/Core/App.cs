namespace Kalmor.Platform;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}

public static class RuntimePlatforms
{
    /// <summary>The desktop platform this process runs on.</summary>
    public static RuntimePlatform Current =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}

/// <summary>What the game asks of the program that hosts it.</summary>
public interface IHost
{
    /// <summary>Opens a web address with the desktop's opener.</summary>
    void OpenUrl(string url);

    /// <summary>Ends the app through its normal pause-and-quit path.</summary>
    void Quit();
}

/// <summary>A host without a window: remembers what was asked of it.</summary>
public sealed class HeadlessHost : IHost
{
    public List<string> OpenedUrls { get; } = new();
    public bool QuitRequested { get; private set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;
}

/// <summary>Application information of the current runtime.</summary>
public static class App
{
    public static string DataFolder => Runtime.Current.Options.DataFolder;
    public static string Version => Runtime.Current.Options.Version;
    public static RuntimePlatform Platform => Runtime.Current.Options.Platform;
    public static int ScreenWidth => Runtime.Current.ScreenWidth;
    public static int ScreenHeight => Runtime.Current.ScreenHeight;

    public static int TargetFrameRate
    {
        get => Runtime.Current.TargetFrameRate;
        set => Runtime.Current.TargetFrameRate = value;
    }

    /// <summary>Screen dimming timeout; <see cref="NeverSleep"/> keeps the screen on.</summary>
    public static int SleepTimeout
    {
        get => Runtime.Current.SleepTimeout;
        set => Runtime.Current.SleepTimeout = value;
    }

    public const int NeverSleep = -1;

    /// <summary>Language code of the texts on screen ("en", "vi", "ja", "kr", "cn", "tw").</summary>
    public static string TextLanguage
    {
        get => Runtime.Current.TextLanguage;
        set => Runtime.Current.TextLanguage = value;
    }

    public static void OpenUrl(string url) => Runtime.Current.Host.OpenUrl(url);
    public static void Quit() => Runtime.Current.Host.Quit();
}
