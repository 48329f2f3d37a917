using Bonbon.Game;
using Bonbon.Game.Engine;
using Bonbon.Game.Progress;
using Bonbon.Game.Screens;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Input;
using Bonbon.Platform.Scene;
using Bonbon.Platform.UI;

namespace Bonbon.Tests.Game.Screens;

public class SceneFlowTests
{
    [Fact]
    public void Play_opens_map_1_level_1_through_the_loading_scene_and_its_start_pop_up_and_the_back_key_returns_home_with_its_own_camera()
    {
        using var host = new HeadlessHost();
        BonbonGame.Start(host.Runtime, new GameOptions());
        host.Step();
        Assert.Equal(TitleScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
        var titleZoom = host.Runtime.Camera.OrthographicSize;

        var play = GameObject.Find("Play button")!.GetComponent<UIRect>()!.ScreenRect.Center;
        host.Runtime.Pointer.Press(play);
        host.Runtime.Pointer.Release(play);
        host.Step(2);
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
        var start = GameObject.Find("Start popup")!.Transform.Find("Play")!.GameObject.GetComponent<UIRect>()!.ScreenRect.Center;
        host.Runtime.Pointer.Press(start);
        host.Runtime.Pointer.Release(start);
        host.Advance(0.6);
        Assert.Equal(GameState.GameActive, gm.gameState);
        Assert.NotEqual(titleZoom, host.Runtime.Camera.OrthographicSize);

        host.PressKey(Key.Back);
        host.Step(2);
        Assert.Equal(TitleScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(titleZoom, host.Runtime.Camera.OrthographicSize);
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
        Assert.Equal(TitleScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
    }
}
