using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Screens;
using Bonbon.Platform.Hosting;

namespace Bonbon.Game;

/// <summary>The game's entry: hosts hand it a runtime and it takes over from there.</summary>
public static class BonbonGame
{
    /// <summary>
    /// Makes the levels loadable by resource path, registers the scenes in build order and opens the
    /// first one — or the level named in <paramref name="options"/>, straight away.
    /// </summary>
    public static void Start(GameRuntime runtime, GameOptions options)
    {
        runtime.Resources.AddProvider(LevelFileLoader.Provider(runtime.Log));
        runtime.Scenes.Register(TitleScene.SceneName, TitleScene.Build);
        runtime.Scenes.Register(PlayScene.SceneName, PlayScene.Build);
        if (options.Level is { } level)
        {
            GameSession.Of(runtime).PickedLevel = level;
            runtime.Scenes.LoadNow(PlayScene.SceneName);
        }
        else
        {
            runtime.Scenes.LoadNow(TitleScene.SceneName);
        }
    }
}
