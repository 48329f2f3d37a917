using Bonbon.Platform.Input;

namespace Bonbon.Game.Services;

/// <summary>The back key (Escape) ends the game while this object is in the scene.</summary>
public sealed class PressBackToQuit : Component
{
    protected override void Update()
    {
        if (Runtime.Keys.WasPressed(Key.Back)) Runtime.Device.Quit();
    }
}
