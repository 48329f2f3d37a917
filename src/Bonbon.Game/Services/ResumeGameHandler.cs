namespace Bonbon.Game.Services;

/// <summary>Hears the application pause and resume; the game needs nothing done on either.</summary>
public sealed class ResumeGameHandler : Component
{
    protected override void OnApplicationPause(bool paused) { }
}
