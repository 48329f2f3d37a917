namespace Bonbon.Game.Services;

/// <summary>The notification demonstration: sets the plugin up; its two buttons send nothing.</summary>
public sealed class Demo : Component
{
    protected override void Start() => NotificationManager.Manager.Initialize();

    public void Send() { }

    public void SendDelay() { }
}
