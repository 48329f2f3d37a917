using System.Text.RegularExpressions;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Progress;
using Bonbon.Game.Replays;
using Bonbon.Game.Screens;
using Bonbon.Game.Screens.Menus;
using Bonbon.Game.Screens.Play;
using Bonbon.Game.Services;
using Bonbon.Game.Settings;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Storage;

namespace Bonbon.Game;

/// <summary>The game's entry: hosts hand it a runtime and it takes over from there.</summary>
public static partial class BonbonGame
{
    /// <summary>
    /// Makes the levels loadable by resource path, registers the scenes in build order and opens the
    /// first one — or the level named in <paramref name="options"/>, straight away.
    /// </summary>
    public static void Start(GameRuntime runtime, GameOptions options)
    {
        GameSettings.Of(runtime).Apply();
        runtime.Focus.Ring = runtime.Sprites.Get("ui.focus");
        MusicAwayFade.Attach(runtime);
        runtime.Resources.AddProvider(LevelFileLoader.Provider(runtime.Log));
        runtime.Scenes.Register(FirstScene.SceneName, FirstScene.Build);
        runtime.Scenes.Register(SplashScreen.SceneName, SplashScreen.Build);
        runtime.Scenes.Register(HomeScene.SceneName, HomeScene.Build);
        runtime.Scenes.Register(LoadingScreen.SceneName, LoadingScreen.Build);
        runtime.Scenes.Register(PlayScene.SceneName, PlayScene.Build);
        runtime.Scenes.Register(Editor.EditorScene.SceneName, Editor.EditorScene.Build);
        GameSession.Of(runtime).Simulator = options.Simulator;
        if (options.Edit is { } edited)
        {
            Editor.EditorScene.Open(runtime, edited);
        }
        else if (options.Level is { } level)
        {
            // Someone else's play (a replay) is watched, not played: its result must not reach the saved progress.
            Pick(level, saved: options.AutoPlay is null);
            runtime.Scenes.LoadNow(PlayScene.SceneName);
            if (options.AutoPlay is { } autoPlay && GameSession.Of(runtime).Level?.gm is { } gm)
            {
                AutoPlayer.Attach(gm, autoPlay);
                PutAwayStartPopup(runtime);
            }
        }
        else
        {
            runtime.Scenes.LoadNow(FirstScene.SceneName);
        }
    }

    // Someone else plays and the level starts at once: the start pop-up would only hide the board.
    private static void PutAwayStartPopup(GameRuntime runtime)
    {
        var popups = new List<StartGamePopup>();
        runtime.SceneGraph.FindAll(popups);
        foreach (var popup in popups) popup.GameObject.SetActive(false);
    }

    // A level of a map ("Map2Level5") is played as if picked from the menus, and saved unless told
    // otherwise; any other level name or file is played with nothing saved.
    private static void Pick(string level, bool saved)
    {
        var match = MapLevelName().Match(level);
        if (match.Success
            && int.TryParse(match.Groups[1].Value, out var map) && new Map(map).LevelCount > 0
            && int.TryParse(match.Groups[2].Value, out var number) && number <= new Map(map).LevelCount)
        {
            GameController.Instance.PickLevel(saved ? new Level(map, number) : new Level(map, number, new MemoryPreferenceStore()));
        }
        else
        {
            GameController.Instance.PickFile(level);
        }
    }

    [GeneratedRegex(@"^(?:Levels/)?Map([1-9][0-9]?)Level([1-9][0-9]?)$")]
    private static partial Regex MapLevelName();
}
