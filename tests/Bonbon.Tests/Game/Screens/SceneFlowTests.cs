/*
 * Walks through the game's scenes as a player would, from splash to home, maps, levels, loading
 * and play and back again, by clicks and the back key in a headless host. Each test starts the
 * game on its own host and moves it by frames or seconds, and the waits matter: a click lands
 * where its button is at that moment, so sliding pop-ups must have settled first. Menus supplies
 * the clicks and finds the menu's parts. The tests look at the active scene, the picked level and
 * the error log, and one covers a level that does not exist.
 */
using Bonbon.Platform.UI;
using Bonbon.Game;
using Bonbon.Game.Engine;
using Bonbon.Game.Progress;
using Bonbon.Game.Screens;
using Bonbon.Game.Screens.Menus;
using Bonbon.Game.Screens.Play;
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
        // Options without a level start at the splash; the other entry, straight into a level, is
        // used in the last test.
        BonbonGame.Start(host.Runtime, new GameOptions());
        host.Step();
        Assert.Equal(SplashScreen.SceneName, host.Runtime.Scenes.ActiveSceneName);
        // The advertising service is set up during the splash, before the menu is reached.
        Assert.True(((Bonbon.Platform.Device.NoAdvertising)host.Runtime.Advertising).IsInitialized);
        // The splash has to be still up after 2.4 seconds; the loop below then gives it at most 60
        // more frames, so its length is bounded on both sides.
        host.Advance(2.4);
        Assert.Equal(SplashScreen.SceneName, host.Runtime.Scenes.ActiveSceneName);
        // Frame by frame, so the checks below see the very frame Home is built in.
        for (var frame = 0; frame < 60 && host.Runtime.Scenes.ActiveSceneName != HomeScene.SceneName; frame++) host.Step();
        Assert.Equal(HomeScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
        // Kept because the play scene sets a camera size of its own. It is compared again in play,
        // where it must differ, and back home, where it must be restored.
        var menuZoom = host.Runtime.Camera.OrthographicSize;

        var menu = Menus.View();
        Assert.Equal(ScreenType.Home, menu.Screen);
        // In the frame Home is built, the map and level screens are hidden already: the first picture is home alone.
        Assert.Equal((true, false, false), (menu.HomeScreen!.ActiveSelf, menu.MapScreen!.ActiveSelf, menu.LevelsScreen!.ActiveSelf));
        Menus.Click(host, "Play button");
        Assert.Equal(ScreenType.Maps, menu.Screen);
        Menus.Click(host, "Door 1");
        Assert.Equal(ScreenType.Levels, menu.Screen);
        host.Step();
        Menus.Click(host, Menus.LevelButton(menu, 1, 1).GameObject);
        Assert.Equal(LoadingScreen.SceneName, host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal((1, 1), (GameController.Instance.PickedLevel!.MapIndex, GameController.Instance.PickedLevel.LevelIndex));
        // The click has already run two frames. The loading scene must still be up after 0.45
        // seconds more and gone 0.1 later, which puts its delay at about half a second.
        host.Advance(0.45);
        Assert.Equal(LoadingScreen.SceneName, host.Runtime.Scenes.ActiveSceneName);
        host.Advance(0.1);
        Assert.Equal(PlayScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
        var gm = GameObject.FindWithTag("GameManager")!.GetComponent<GameManager>()!;
        // The level waits for the start pop-up's Play, and starts once the pop-up has slid away.
        host.Advance(1.6);
        Assert.Equal(GameState.GamePending, gm.gameState);
        Menus.Click(host, GameObject.Find("Start popup")!.Transform.Find("Play")!.GameObject);
        // Clicking Play does not start the level at once: the state leaves GamePending after the
        // pop-up has slid out, and 0.6 seconds covers that.
        host.Advance(0.6);
        Assert.Equal(GameState.GameActive, gm.gameState);
        Assert.NotEqual(menuZoom, host.Runtime.Camera.OrthographicSize);

        // In play the back key pauses, and again resumes; the pause pop-up's Menu goes home.
        var pause = GameObject.FindWithTag(Tags.GameView)!.GetComponent<GameView>()!.PauseGamePopup!;
        host.PressKey(Key.Back);
        host.Step(2);
        Assert.True(pause.IsOpen);
        // Pausing works by setting the engine's time scale to zero, so resuming has to put it back
        // to 1 or the game would stay frozen.
        Assert.Equal(0, host.Runtime.Clock.TimeScale);
        host.PressKey(Key.Back);
        host.Step(2);
        Assert.False(pause.IsOpen);
        Assert.Equal(1, host.Runtime.Clock.TimeScale);
        host.PressKey(Key.Back);
        // The pause panel slides in even though time is stopped. The wait lets it come to rest, so
        // that the click lands on Menu.
        host.Advance(0.8);
        Menus.Click(host, pause.Transform.Find("Menu")!.GameObject);
        // Going home does not pass through the loading scene: two frames after the click Home is
        // active.
        Assert.Equal(HomeScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(menuZoom, host.Runtime.Camera.OrthographicSize);
        Assert.Equal(0, host.Log.Count(Bonbon.Platform.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void A_win_from_the_menus_shows_its_stars_and_the_next_level_unlocked_back_on_that_maps_level_screen()
    {
        using var host = new HeadlessHost();
        BonbonGame.Start(host.Runtime, new GameOptions());
        // Past the splash, whose length the test above pins, so the menu is up and can be clicked.
        host.Advance(2.7);
        Menus.Click(host, "Play button");
        Menus.Click(host, "Door 1");
        Menus.Click(host, Menus.LevelButton(Menus.View(), 1, 1).GameObject);
        // Covers the half second of loading and then the start pop-up's slide, so that its Play
        // button is at rest when it is clicked.
        host.Advance(2.2);
        Menus.Click(host, GameObject.Find("Start popup")!.Transform.Find("Play")!.GameObject);
        host.Advance(1);

        // A score game with no moves left ends at once: 250 of 100/200/300 is a two-star win.
        var view = GameObject.FindWithTag(Tags.GameView)!.GetComponent<Bonbon.Game.Screens.Play.GameView>()!;
        var (gm, wc) = (view.GM!, view.WC!);
        (wc.isScoreGame, wc.scoreRequiredWin, wc.scoreToReach, wc.scoreMilestone2, wc.scoreMilestone3) = (true, true, 100, 200, 300);
        (wc.isMaxMovesGame, wc.allowedMoves, wc.specialTheLeftovers) = (true, 0, false);
        gm.score = 250;
        Assert.True(host.RunUntil(() => view.CompletePopup!.IsOpen, 30));
        // The win pop-up counts as open while it is still moving, so its Next button is given time
        // to settle.
        host.Advance(2.5);
        Menus.Click(host, GameObject.Find("Complete popup")!.Transform.Find("Next")!.GameObject);
        host.Advance(2.2);
        Assert.Equal((PlayScene.SceneName, 2), (host.Runtime.Scenes.ActiveSceneName, GameController.Instance.PickedLevel!.LevelIndex));
        Menus.Click(host, GameObject.Find("Start popup")!.Transform.Find("Play")!.GameObject);
        host.Advance(1);
        Menus.Click(host, GameObject.Find("Pause button")!);
        host.Advance(1);
        Menus.Click(host, GameObject.Find("Pause popup")!.Transform.Find("Menu")!.GameObject);
        host.Step(2);

        Assert.Equal(HomeScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
        var menu = Menus.View();
        // Leaving level 2 leads back to the level screen of map 1 and not to the home screen,
        // which is what a fresh start shows.
        Assert.Equal((ScreenType.Levels, 1), (menu.Screen, MenuView.OpendedMap));
        var first = Menus.LevelButton(menu, 1, 1);
        // The expected sprites come from the button itself: two lit stars and a dark one for the
        // 250 points.
        Assert.Equal([first.LightStar, first.LightStar, first.DarkStar], new[] { first.Star1, first.Star2, first.Star3 }.Select(s => s!.Sprite));
        var second = Menus.LevelButton(menu, 1, 2);
        // An unlocked level shows its number in place of the lock, and its background colour
        // changes with them.
        Assert.True(second.LevelLabel!.GameObject.ActiveSelf);
        Assert.False(second.Lock!.GameObject.ActiveSelf);
        Assert.Equal(LevelItem.UnlockedColour, second.Background!.Color);
        Assert.Equal(0, host.Log.Count(Bonbon.Platform.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void A_level_that_cannot_be_opened_says_so_and_the_game_goes_on()
    {
        using var host = new HeadlessHost();
        // A named level skips the menus, so the play scene is entered even though there is no file
        // to build the level from.
        BonbonGame.Start(host.Runtime, new GameOptions { Level = "NoSuchLevel" });
        host.Step(3);
        Assert.Equal(PlayScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
        Assert.True(host.Log.Contains("Levels/NoSuchLevel.json: not found."));
        // No board is made for a missing level, so code that looks up the GameManager in this
        // scene has to expect null.
        Assert.Null(GameObject.FindWithTag("GameManager"));
        // There is no game to pause here, so the back key leaves for home instead of opening the
        // pause pop-up.
        host.PressKey(Key.Back);
        host.Step(2);
        Assert.Equal(HomeScene.SceneName, host.Runtime.Scenes.ActiveSceneName);

        // Its Back button goes home too.
        BonbonGame.Start(host.Runtime, new GameOptions { Level = "NoSuchLevel" });
        host.Step(3);
        // The message card has a Back button. It is pressed by hand at its middle, found through
        // the card so that another object named Back is not hit.
        var back = GameObject.Find("Card")!.Transform.Find("Back")!.GameObject.GetComponent<UIRect>()!.ScreenRect.Center;
        host.Runtime.Pointer.Press(back);
        host.Runtime.Pointer.Release(back);
        host.Step(2);
        Assert.Equal(HomeScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
    }
}
