/*
 * Drives the menu screens on a headless host, from the splash through home, maps and level pages
 * to the loading screen. Most tests prepare progress in a MemoryPreferenceStore, open home with it
 * through Menus.OpenHome, and then click objects, press keys or call the view's methods. Frames
 * are stepped in between so that screens are built and slides finish before anything is read.
 * Progress must be in the store before home is opened, and a view must be fetched again after its
 * scene is reloaded.
 */
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Progress;
using Bonbon.Game.Screens;
using Bonbon.Game.Screens.Menus;
using Bonbon.Platform.Input;
using Bonbon.Platform.Storage;
using Bonbon.Platform.UI;

namespace Bonbon.Tests.Game.Screens;

public class MenuTests
{
    [Theory]
    [InlineData(24, 4, 3, 2)]
    [InlineData(24, 5, 5, 1)]
    [InlineData(24, 3, 4, 2)]
    [InlineData(24, 1, 1, 24)]
    [InlineData(25, 4, 3, 3)]
    public void Levels_fill_pages_of_rows_by_columns_the_last_page_taking_the_rest(int levels, int rows, int columns, int pages)
    {
        // Pages are rounded up: 25 levels at 12 to a page need 3, and the third holds only level
        // 25.
        var perPage = rows * columns;
        Assert.Equal(pages, LevelsPagers.PagesFor(levels, perPage));
        // Every level is on exactly one page, and the last page ends at the last level.
        Assert.Equal(pages - 1, LevelsPagers.PageOf(levels, perPage));
        // Levels count from 1 but pages from 0, so level 1 must give page 0.
        Assert.Equal(0, LevelsPagers.PageOf(1, perPage));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(12, 0)]
    [InlineData(13, 1)]
    [InlineData(24, 1)]
    public void The_level_screen_opens_on_the_page_of_the_level_unlocked_last(int lastUnlocked, int page)
    {
        var store = new MemoryPreferenceStore();
        // Written through the store before home opens, since the screen picks its page from the
        // stored progress. Levels 12 and 13 lie on either side of the page boundary.
        new Map(1, store).LastUnlockedLevelIndex = lastUnlocked;
        using var host = Menus.OpenHome(store);
        var menu = Menus.View();
        menu.OpenMap1();
        host.Step(2);

        var pager = Menus.Pager(menu, 1);
        Assert.Equal((12, 2, page), (pager.LevelsPerPage, pager.PageCount, pager.CurrentPage));
        // Exactly one of the two indicators is lit, the one of the current page.
        Assert.Equal([page == 0, page == 1], pager.Indicators.Select(i => i.IsOn));
        var pages = Menus.All<PageView>(pager.GameObject);
        Assert.Equal([(1, 12), (13, 24)], pages.Select(p => (p.FromLevel, p.ToLevel)));
        host.Advance(0.2);
        // Turning pages moves the whole pager to the left, one stride for each page, so page 0
        // rests at 0 and page 1 at minus one stride.
        Assert.Equal(-LevelsPagers.PageStride * page, pager.Transform.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void The_arrows_turn_one_page_and_do_nothing_past_the_first_or_the_last()
    {
        using var host = Menus.OpenHome();
        var menu = Menus.View();
        menu.OpenMap1();
        host.Step(2);
        var pager = Menus.Pager(menu, 1);

        // The method is called directly because it must hold the lower bound itself, without
        // relying on the disabled arrow.
        pager.BackPage();
        Assert.Equal(0, pager.CurrentPage);
        Assert.False(pager.BackArrow!.Interactable);
        Menus.Click(host, pager.NextArrow!.GameObject);
        Assert.Equal(1, pager.CurrentPage);
        // The same for the upper bound: already on the last page, the call must leave the page at
        // 1.
        pager.NextPage();
        Assert.Equal(1, pager.CurrentPage);
        Assert.False(pager.NextArrow.Interactable);
        Assert.Equal([false, true], pager.Indicators.Select(i => i.IsOn));
        // The page number changes at once but the pager slides there, so its position is read only
        // after the slide has had time to finish.
        host.Advance(0.6);
        Assert.Equal(-LevelsPagers.PageStride, pager.Transform.LocalPosition.X, 0.01f);
        host.PressKey(Key.Left);
        host.Step();
        Assert.Equal(0, pager.CurrentPage);
    }

    [Fact]
    public void A_locked_door_leaves_the_map_screen_and_the_door_of_map_1_always_opens()
    {
        using var host = Menus.OpenHome();
        var menu = Menus.View();
        menu.OnClickedPlay();
        host.Step(2);

        // The store is fresh, so map 3 is locked: the click must change neither the screen nor the
        // opened map.
        Menus.Click(host, "Door 3");
        Assert.Equal(ScreenType.Maps, menu.Screen);
        Assert.Equal(1, MenuView.OpendedMap);
        Menus.Click(host, "Door 1");
        Assert.Equal((ScreenType.Levels, 1), (menu.Screen, MenuView.OpendedMap));
        Assert.True(menu.DetailMaps[0].ActiveSelf);
        // The slice takes in all maps after the first, so no other map's level screen may show
        // through.
        Assert.All(menu.DetailMaps[1..], d => Assert.False(d.ActiveSelf));
    }

    [Fact]
    public void Doors_show_locks_or_stars_and_the_newest_map_pulses()
    {
        var store = new MemoryPreferenceStore();
        // Stars are shown out of 72, which is three for each of the map's 24 levels.
        new Map(1, store).GainStarsCount = 17;
        new Map(2, store).IsUnlocked = true;
        using var host = Menus.OpenHome(store);
        var menu = Menus.View();
        menu.OnClickedPlay();
        host.Step(2);

        var doors = Menus.All<DoorView>(menu.MapScreen!);
        Assert.Equal(Enumerable.Range(1, 8), doors.Select(d => d.MapId));
        Assert.Equal("17/72", doors[0].StarsText!.Text);
        Assert.Equal([true, true, false, false, false, false, false, false], doors.Select(d => d.StarsText!.GameObject.ActiveSelf));
        // Lock and stars exclude each other on every door, so one visibility must be the exact
        // opposite of the other.
        Assert.Equal(doors.Select(d => !d.StarsText!.GameObject.ActiveSelf), doors.Select(d => d.LockImage!.GameObject.ActiveSelf));
        Assert.Equal(DoorView.LockedColour, doors[2].BackgroundImage!.Color);
        // The newest map is the last one unlocked, here map 2; map 1 is open too but must not be
        // marked.
        Assert.Equal([false, true, false], doors[..3].Select(d => d.IsNewest));
        host.Advance(0.5);
        Assert.True(host.Runtime.Tweens.IsTweening(doors[1].BackgroundImage!.GameObject));
        Assert.False(host.Runtime.Tweens.IsTweening(doors[0].BackgroundImage!.GameObject));
    }

    [Fact]
    public void The_map_list_scrolls_to_the_newest_map()
    {
        var store = new MemoryPreferenceStore();
        // Map 1 needs no unlocking, so this opens seven maps and makes door 7, at index 6, the
        // newest.
        for (var m = 2; m <= 7; m++) new Map(m, store).IsUnlocked = true;
        using var host = Menus.OpenHome(store);
        var menu = Menus.View();
        menu.OnClickedPlay();
        host.Step(2);

        var list = menu.MapScreen!.GetComponentInChildren<UIScrollView>()!;
        var door7 = Menus.All<DoorView>(menu.MapScreen)[6].GetComponent<UIRect>()!.ScreenRect;
        // The door must fit completely between the top and bottom of the list; being partly
        // visible is not enough.
        Assert.True(list.ViewportRect.Y <= door7.Y && door7.Y + door7.Height <= list.ViewportRect.Y + list.ViewportRect.Height,
            $"door 7 at {door7} is outside the list {list.ViewportRect}");
    }

    [Fact]
    public void Level_buttons_show_the_number_stars_and_lock_and_only_unlocked_made_levels_play()
    {
        var store = new MemoryPreferenceStore();
        // Completing level 1 also has to unlock level 2, which is clicked further down without
        // being unlocked here.
        new Level(1, 1, store).Complete(2, 900);
        using var host = Menus.OpenHome(store);
        var menu = Menus.View();
        menu.OpenMap1();
        host.Step(2);

        var first = Menus.LevelButton(menu, 1, 1);
        Assert.Equal("1", first.LevelLabel!.Text);
        // Two stars were earned, so the first two images use the light sprite and the third the
        // dark one.
        Assert.Equal([first.LightStar, first.LightStar, first.DarkStar], new[] { first.Star1, first.Star2, first.Star3 }.Select(s => s!.Sprite));
        Assert.False(first.Lock!.GameObject.ActiveSelf);
        Assert.Equal(LevelItem.UnlockedColour, first.Background!.Color);

        var third = Menus.LevelButton(menu, 1, 3);
        // Either cover will do: a level that cannot be played shows a lock or the label for levels
        // still to come, and its number is hidden in both cases.
        Assert.True(third.Lock!.GameObject.ActiveSelf || third.SoonLabel!.GameObject.ActiveSelf);
        Assert.False(third.LevelLabel!.GameObject.ActiveSelf);
        Assert.Equal(LevelItem.LockedColour, third.Background!.Color);
        Menus.Click(host, third.GameObject);
        Assert.Equal(HomeScene.SceneName, host.Runtime.Scenes.ActiveSceneName);

        // A level without a file cannot be played even when unlocked (every shipped map has its files: one past the last stands in).
        var unmade = new Level(1, 25) { IsUnlocked = true };
        Assert.False(LevelFileLoader.HasLevel(LevelLoader.ResourcePath(unmade)));
        var last = Menus.LevelButton(menu, 1, 24);
        // The button is given the unmade level and its handler is called directly, so that only
        // the check for a level file can stop it.
        last.Level = unmade;
        last.OnClickedButton();
        host.Step(2);
        Assert.Equal(HomeScene.SceneName, host.Runtime.Scenes.ActiveSceneName);

        // The control case: an unlocked level with a file leaves the menu for the loading screen,
        // and the controller remembers which level was picked.
        Menus.Click(host, Menus.LevelButton(menu, 1, 2).GameObject);
        Assert.Equal(LoadingScreen.SceneName, host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(2, GameController.Instance.PickedLevel!.LevelIndex);
    }

    [Fact]
    public void First_launch_opens_home_and_after_a_level_the_menu_opens_on_that_maps_level_screen()
    {
        var store = new MemoryPreferenceStore();
        new Map(2, store).IsUnlocked = true;
        using var host = Menus.OpenHome(store);
        Assert.Equal(ScreenType.Home, Menus.View().Screen);
        Assert.NotNull(Bonbon.Platform.Scene.GameObject.Find("Home screen"));

        // The opened map is held statically, so it outlasts this view and tells the next one where
        // to open.
        Menus.View().OpenMap2();
        GameController.Instance.PickLevel(new Level(2, 1));
        host.Runtime.Scenes.LoadScene(PlayScene.SceneName);
        host.Step(2);
        host.Runtime.Scenes.LoadScene(HomeScene.SceneName);
        host.Step(2);

        // Reloading home builds a new view, so the one used before must not be read here.
        var menu = Menus.View();
        Assert.Equal((ScreenType.Levels, 2), (menu.Screen, MenuView.OpendedMap));
        Assert.True(menu.LevelsScreen!.ActiveSelf);
        Assert.False(menu.HomeScreen!.ActiveSelf);
        Assert.Equal([false, true, false, false, false, false, false, false], menu.DetailMaps.Select(d => d.ActiveSelf));
    }

    [Fact]
    public void Maps_6_to_8_show_their_own_level_screen()
    {
        var store = new MemoryPreferenceStore();
        new Map(8, store).IsUnlocked = true;
        using var host = Menus.OpenHome(store);
        var menu = Menus.View();
        menu.OpenMap8();
        host.Step(2);
        // The level screens are listed in map order, so map 8 is the last of the eight.
        Assert.Equal([false, false, false, false, false, false, false, true], menu.DetailMaps.Select(d => d.ActiveSelf));
        Assert.Equal(8, Menus.LevelButton(menu, 8, 1).Level!.MapIndex);
    }

    [Fact]
    public void Sound_off_is_stored_as_0_shows_the_switch_on_silences_the_game_and_survives_a_restart()
    {
        var store = new MemoryPreferenceStore();
        // The first host is disposed before the second one opens and only the store is shared,
        // which is what a restart amounts to here.
        using (var host = Menus.OpenHome(store))
        {
            var sound = Bonbon.Platform.Scene.GameObject.Find("Sound switch")!;
            Assert.Equal("Sound on", sound.GetComponent<TextToggle>()!.Text!.Text);
            Assert.Equal(1f, host.Runtime.Audio.Volume);
            Menus.Click(host, sound);
            // The fallback of -1 tells a stored 0 apart from a value that was never written.
            Assert.Equal(0, store.GetInt(AudioEnableButton.PreferenceKey, -1));
            // The switch works in reverse: on means the sound is off.
            Assert.True(sound.GetComponent<UIToggle>()!.IsOn);
            Assert.Equal("Sound off", sound.GetComponent<TextToggle>()!.Text!.Text);
            Assert.Equal(0f, host.Runtime.Audio.Volume);
        }

        using (var again = Menus.OpenHome(store))
        {
            var sound = Bonbon.Platform.Scene.GameObject.Find("Sound switch")!;
            Assert.True(sound.GetComponent<UIToggle>()!.IsOn);
            Assert.Equal("Sound off", sound.GetComponent<TextToggle>()!.Text!.Text);
            Assert.Equal(0f, again.Runtime.Audio.Volume);
            Menus.Click(again, sound);
            // Switching back must write 1 and restore full volume, so the setting still works
            // after being loaded from the store.
            Assert.Equal((1, 1f), (store.GetInt(AudioEnableButton.PreferenceKey, -1), again.Runtime.Audio.Volume));
        }
    }

    [Fact]
    public void The_back_key_quits_from_home_only()
    {
        using var host = Menus.OpenHome();
        var menu = Menus.View();
        menu.OnClickedPlay();
        host.Step();
        host.PressKey(Key.Back);
        host.Step();
        menu.OpenMap1();
        // The key is pressed on the maps screen and again on the level screen; neither press may
        // quit, and the second must also leave the screen as it is.
        host.PressKey(Key.Back);
        host.Step();
        Assert.False(host.Device.QuitRequested);
        Assert.Equal(ScreenType.Levels, menu.Screen);

        // Two steps lead back, from levels to maps and from maps to home, before the key is tried
        // where it should quit.
        menu.OnClickedBackToMap();
        menu.OnClickedBackToHome();
        host.PressKey(Key.Back);
        host.Step();
        Assert.True(host.Device.QuitRequested);
    }

    [Fact]
    public void The_splash_opens_the_privacy_policy_and_moves_on_to_home()
    {
        using var host = new Bonbon.Platform.Hosting.HeadlessHost();
        // The game is started as a whole here, because the other tests open home directly and
        // never see the splash.
        Bonbon.Game.BonbonGame.Start(host.Runtime, new Bonbon.Game.GameOptions());
        host.Step();
        Menus.Click(host, "Privacy button");
        // Comparing the full list shows that one click opens the page exactly once, and the next
        // check that the splash stays in place.
        Assert.Equal([SplashScreen.PrivacyPolicyUrl], host.Device.OpenedUrls);
        Assert.Equal(SplashScreen.SceneName, host.Runtime.Scenes.ActiveSceneName);
        Menus.Click(host, "Skip");
        Assert.Equal(HomeScene.SceneName, host.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_tapped_scene_loader_loads_its_scene_and_a_timed_object_goes_after_its_time()
    {
        using var host = new Bonbon.Platform.Hosting.HeadlessHost();
        // Both scenes are registered empty, so the only things in play are the two objects added
        // below.
        host.Runtime.Scenes.Register("Here", _ => { });
        host.Runtime.Scenes.Register("There", _ => { });
        host.Runtime.Scenes.LoadNow("Here");
        var tap = new Bonbon.Platform.Scene.GameObject("Tap here");
        // The collider covers two by two units around the origin, which is where the click lands
        // at the end.
        tap.AddComponent<Bonbon.Platform.Scene.BoxCollider>().Size = new System.Numerics.Vector3(2, 2, 1);
        tap.AddComponent(new LoadThisLevel { sceneName = "There" });
        var spark = new Bonbon.Platform.Scene.GameObject("Spark");
        spark.AddComponent(new Destroy_Of_Time { time = 0.5f });

        host.Step();
        // The lifetime of 0.5 is bracketed: the object must still exist after about 0.4 and be
        // gone after about 0.6.
        host.Advance(0.4);
        Assert.False(spark.IsDestroyed);
        host.Advance(0.2);
        Assert.True(spark.IsDestroyed);
        host.Click(System.Numerics.Vector3.Zero);
        Assert.Equal("There", host.Runtime.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(ScreenType.Home)]
    [InlineData(ScreenType.Maps)]
    [InlineData(ScreenType.Levels)]
    public void A_running_menu_frame_allocates_nothing_once_its_screen_is_built(ScreenType screen)
    {
        using var host = Menus.OpenHome();
        var menu = Menus.View();
        menu.Screen = screen;
        // Building the screen allocates, so a second passes before measuring; only the steady
        // frames after it must come to 0 bytes.
        host.Advance(1);
        Assert.Equal(0, SteadyAllocation.Bytes(() => host.Advance(2)));
    }
}
