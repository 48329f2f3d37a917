namespace Bonbon.Game.Screens.Menus;

/// <summary>The three screens of the menu scene.</summary>
public enum ScreenType
{
    Home = 0,
    Levels = 1,
    Maps = 2,
}
