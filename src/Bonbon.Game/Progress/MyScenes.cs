namespace Bonbon.Game.Progress;

/// <summary>The names of the scenes the screens move between.</summary>
public static class MyScenes
{
    public const string Home = "Home";
    public const string Level = "PlayScene";
    public const string Loading = "LoadingScreen";
}
