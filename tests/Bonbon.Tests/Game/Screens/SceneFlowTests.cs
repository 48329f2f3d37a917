using Bonbon.Platform.UI;
using Bonbon.Game;
using Bonbon.Game.Engine;
using Bonbon.Game.Progress;
using Bonbon.Game.Screens;
using Bonbon.Game.Screens.Menus;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Input;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Screens;

public class SceneFlowTests
{
    [Fact]
    public void Boot_goes_through_the_splash_to_home_and_a_level_button_plays_through_the_loading_scene()
    {
        using var host = new HeadlessHost();
        BonbonGame.Start(host.Runtime, new GameOptions());
        host.Step();
        Assert.Equal(SplashScreen.SceneName, host.Runtime.Scenes.ActiveSceneName);
        Assert.True(((Bonbon.Platform.Device.NoAdvertising)host.Runtime.Advertising).IsInitialized);
        host.Advance(2.4);
        Assert.Equal(SplashScreen.SceneName, host.Runtime.Scenes.ActiveSceneName);
        host.Advance(0.2);
        Assert.Equal(HomeScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
        var menuZoom = host.Runtime.Camera.OrthographicSize;

        var menu = Menus.View();
        Assert.Equal(ScreenType.Home, menu.Screen);
        Menus.Click(host, "Play button");
        Assert.Equal(ScreenType.Maps, menu.Screen);
        Menus.Click(host, "Door 1");
        Assert.Equal(ScreenType.Levels, menu.Screen);
        host.Step();
        Menus.Click(host, Menus.LevelButton(menu, 1, 1).GameObject);
        Assert.Equal(LoadingScreen.SceneName, host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal((1, 1), (GameController.Instance.PickedLevel!.MapIndex, GameController.Instance.PickedLevel.LevelIndex));
        host.Advance(0.45);
        Assert.Equal(LoadingScreen.SceneName, host.Runtime.Scenes.ActiveSceneName);
        host.Advance(0.1);
        Assert.Equal(PlayScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
        var gm = GameObject.FindWithTag("GameManager")!.GetComponent<GameManager>()!;
        // The level waits for the start pop-up's Play, and starts once the pop-up has slid away.
        host.Advance(1.6);
        Assert.Equal(GameState.GamePending, gm.gameState);
        Menus.Click(host, GameObject.Find("Start popup")!.Transform.Find("Play")!.GameObject);
        host.Advance(0.6);
        Assert.Equal(GameState.GameActive, gm.gameState);
        Assert.NotEqual(menuZoom, host.Runtime.Camera.OrthographicSize);

        host.PressKey(Key.Back);
        host.Step(2);
        Assert.Equal(HomeScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(menuZoom, host.Runtime.Camera.OrthographicSize);
        Assert.Equal(0, host.Log.Count(Bonbon.Platform.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void A_level_that_cannot_be_opened_says_so_and_the_game_goes_on()
    {
        using var host = new HeadlessHost();
        BonbonGame.Start(host.Runtime, new GameOptions { Level = "NoSuchLevel" });
        host.Step(3);
        Assert.Equal(PlayScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
        Assert.True(host.Log.Contains("Levels/NoSuchLevel.json: not found."));
        Assert.Null(GameObject.FindWithTag("GameManager"));
        host.PressKey(Key.Back);
        host.Step(2);
        Assert.Equal(HomeScene.SceneName, host.Runtime.Scenes.ActiveSceneName);

        // Its Back button goes home too.
        BonbonGame.Start(host.Runtime, new GameOptions { Level = "NoSuchLevel" });
        host.Step(3);
        var back = GameObject.Find("Card")!.Transform.Find("Back")!.GameObject.GetComponent<UIRect>()!.ScreenRect.Center;
        host.Runtime.Pointer.Press(back);
        host.Runtime.Pointer.Release(back);
        host.Step(2);
        Assert.Equal(HomeScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
    }
}
