using Bonbon.Game.Screens.Menus;
using Bonbon.Game.Services;
using Bonbon.Platform.Hosting;

namespace Bonbon.Game.Screens;

/// <summary>
/// The scene the game boots into: the advertising manager, which stays for the whole run and moves
/// on to the scene at build position 1. The stored sound switch is applied here, before anything plays.
/// </summary>
public static class FirstScene
{
    public const string SceneName = "First";

    public static void Build(GameRuntime runtime)
    {
        AudioEnableButton.ApplyStored(runtime);
        var services = new GameObject("Device services");
        services.AddComponent<ResumeGameHandler>();
        services.AddComponent<AdvertisingManager>();
    }
}
