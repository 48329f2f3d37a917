using Bonbon.Game.Progress;
using Bonbon.Game.Settings;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Input;
using Bonbon.Platform.Tweens;

namespace Bonbon.Game.Screens.Menus;

/// <summary>
/// The menu scene's switchboard: shows the home, map or level screen, remembers for the whole run
/// which screen and map were shown last (so the menu reopens on the level screen of the map just
/// played), and on the home screen quits on the back key.
/// </summary>
public sealed class MenuView : Component
{
    public GameObject? HomeScreen;
    public GameObject? MapScreen;
    public GameObject? LevelsScreen;

    /// <summary>Level screen content per map: entry i belongs to map i + 1.</summary>
    public GameObject[] DetailMaps = [];

    /// <summary>The home screen's Play button, which pulses.</summary>
    public GameObject? HomeButton;

    private static MenuMemory Memory =>
        GameSession.Of(GameRuntime.Current ?? throw new InvalidOperationException("No game is running on this thread.")).Menu;

    /// <summary>The map whose level screen is shown; kept for the run.</summary>
    public static int OpendedMap
    {
        get => Memory.OpendedMap;
        set => Memory.OpendedMap = value;
    }

    /// <summary>The screen shown; kept for the run. Setting it shows that screen at once.</summary>
    public ScreenType Screen
    {
        get => Memory.Screen;
        set
        {
            Memory.Screen = value;
            OnScreenChanged(value);
        }
    }

    protected override void Start()
    {
        if (HomeButton is not null && !GameSettings.Of(Runtime).ReducedMotion)
            Runtime.Tweens.Scale(HomeButton, 1.3f, 3f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.PingPong);
        GameController.Instance.Intialize();
        OnScreenChanged(Screen);
    }

    protected override void Update()
    {
        // Leaving through the host's loop rather than killing the process: every preference is on
        // disk already (each write replaces the file at once), and the window and sound close cleanly.
        if (Screen == ScreenType.Home && Runtime.Keys.WasPressed(Key.Back) && !SettingsView.IsOpen(Runtime)) Runtime.Device.Quit();
    }

    public void OnClickedPlay() => Screen = ScreenType.Maps;

    public void OnClickedBackToHome() => Screen = ScreenType.Home;

    public void OnClickedBackToMap() => Screen = ScreenType.Maps;

    public void OpenMap1() => OpenMap(1);
    public void OpenMap2() => OpenMap(2);
    public void OpenMap3() => OpenMap(3);
    public void OpenMap4() => OpenMap(4);
    public void OpenMap5() => OpenMap(5);
    public void OpenMap6() => OpenMap(6);
    public void OpenMap7() => OpenMap(7);
    public void OpenMap8() => OpenMap(8);

    /// <summary>Opens the level screen of map <paramref name="map"/> when it is unlocked; a locked map does nothing.</summary>
    public void OpenMap(int map)
    {
        if (!new Map(map).IsUnlocked) return;
        OpendedMap = map;
        Screen = ScreenType.Levels;
    }

    private void OnScreenChanged(ScreenType screen)
    {
        HomeScreen?.SetActive(screen == ScreenType.Home);
        MapScreen?.SetActive(screen == ScreenType.Maps);
        LevelsScreen?.SetActive(screen == ScreenType.Levels);
        if (screen != ScreenType.Levels) return;
        // Every map's content is set, not only the first five, so maps 6 to 8 show their own levels.
        for (var i = 0; i < DetailMaps.Length; i++) DetailMaps[i].SetActive(OpendedMap == i + 1);
    }
}
