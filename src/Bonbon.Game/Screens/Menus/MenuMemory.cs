namespace Bonbon.Game.Screens.Menus;

/// <summary>Where the menu was left: kept for the whole run, so it reopens there after a level.</summary>
public sealed class MenuMemory
{
    /// <summary>The map whose level screen is shown, from 1.</summary>
    public int OpendedMap = 1;

    /// <summary>The screen shown.</summary>
    public ScreenType Screen = ScreenType.Home;
}
