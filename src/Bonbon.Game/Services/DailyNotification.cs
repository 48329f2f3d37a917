namespace Bonbon.Game.Services;

/// <summary>
/// Schedules the reminder that asks the player back: once when the scene starts and again when it
/// ends, each time with a title drawn afresh.
/// </summary>
public sealed class DailyNotification : Component
{
    /// <summary>The reminder titles. The draw takes one of the first five, so the last is never picked.</summary>
    public static readonly string[] Messages =
    [
        "Click to play",
        "Enjoy the hit game",
        "We're missing you",
        "Play to relax",
        "Click to blast all candy",
        "Click to play",
    ];

    /// <summary>How long after the call the reminder comes, in the plugin's unit.</summary>
    public int Delay;

    protected override void Awake()
    {
        NotificationManager.Manager.Initialize();
        UpdateLastUsedApp();
    }

    protected override void OnDestroy() => UpdateLastUsedApp();

    /// <summary>Hands the plugin a reminder with a random title of the first five and no subject.</summary>
    public void UpdateLastUsedApp() => NotificationManager.Manager.UpdateLastUsedApp(Messages[Runtime.Random.Range(0, 5)], "", Delay);
}
