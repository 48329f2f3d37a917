using Bonbon.Platform.Hosting;

namespace Bonbon.Game.Services;

/// <summary>
/// The daily reminder's link to the phone's notification plugin. On the desktop there is no native
/// bridge, so both calls do nothing; on a phone they reach the plugin with these names and arguments.
/// </summary>
public sealed class NotificationManager
{
    /// <summary>The plugin's class on the phone.</summary>
    public const string PluginClass = "com.quarvo.notificationplugin.APIController";

    private static NotificationManager? instance;

    private NotificationManager() { }

    /// <summary>The one manager, made on first use.</summary>
    public static NotificationManager Manager => instance ??= new NotificationManager();

    /// <summary>Lets the plugin set itself up.</summary>
    public void Initialize() => GameRuntime.Current?.NativeBridge?.CallStatic(PluginClass, "Initialize");

    /// <summary>Replaces the scheduled reminder with one titled <paramref name="title"/>, <paramref name="delay"/> after now.</summary>
    public void UpdateLastUsedApp(string title, string subject, int delay) =>
        GameRuntime.Current?.NativeBridge?.CallStatic(PluginClass, "UpdateLastUsedApp", title, subject, delay);
}
