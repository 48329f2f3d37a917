using Bonbon.Game;
using Bonbon.Game.Screens.Menus;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;
using Bonbon.Platform.UI;

namespace Bonbon.Tests.Game.Screens;

/// <summary>Reaching into the menu scene the way a player does: by clicking what is on screen.</summary>
internal static class Menus
{
    /// <summary>A host on the menu scene "Home", its first frame run.</summary>
    public static HeadlessHost OpenHome(Bonbon.Platform.Storage.IPreferenceStore? store = null)
    {
        var host = new HeadlessHost(preferences: store);
        BonbonGame.Start(host.Runtime, new GameOptions());
        host.Runtime.Scenes.LoadNow(HomeScene.SceneName);
        host.Step(2);
        return host;
    }

    public static MenuView View() => GameObject.Find("Menu")!.GetComponent<MenuView>()!;

    public static void Click(HeadlessHost host, string name) => Click(host, GameObject.Find(name) ?? throw new InvalidOperationException($"'{name}' is not on screen."));

    /// <summary>Presses and releases the pointer on the middle of the object, as a mouse click does.</summary>
    public static void Click(HeadlessHost host, GameObject target)
    {
        var at = target.GetComponent<UIRect>()!.ScreenRect.Center;
        host.Runtime.Pointer.Press(at);
        host.Runtime.Pointer.Release(at);
        host.Step(2);
    }

    /// <summary>Every <typeparamref name="T"/> under <paramref name="root"/>, shown or not, in hierarchy order.</summary>
    public static List<T> All<T>(GameObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    public static LevelsPagers Pager(MenuView menu, int map) => menu.DetailMaps[map - 1].GetComponentInChildren<LevelsPagers>(includeInactive: true)!;

    /// <summary>The button of a level on the shown level screen of its map.</summary>
    public static LevelItem LevelButton(MenuView menu, int map, int level)
    {
        return All<LevelItem>(Pager(menu, map).GameObject).Single(i => i.Level!.LevelIndex == level);
    }
}
