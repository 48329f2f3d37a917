using Bonbon.Game.Progress;
using Bonbon.Platform.Input;
using Bonbon.Platform.Tweens;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Menus;

/// <summary>
/// One map's level screen: its levels in pages of rows × columns laid side by side 1000 px apart, one
/// indicator per page, and arrows that slide the row of pages. It opens on the page of the level
/// unlocked last. The left and right keys turn pages too.
/// </summary>
public sealed class LevelsPagers : Component
{
    /// <summary>Distance between two pages, in canvas pixels.</summary>
    public const float PageStride = 1000f;

    public int MapIndex = 1;
    public int RowPageSize = 4;
    public int ColumnPageSize = 3;

    /// <summary>Cloned once per page; carries a <see cref="PageView"/>.</summary>
    public GameObject? PageTemplate;

    public GameObject? IndicatorContainer;

    /// <summary>Cloned once per page under <see cref="IndicatorContainer"/>; carries a toggle.</summary>
    public GameObject? IndicatorTemplate;

    public UIToggle[] Indicators = [];

    /// <summary>The arrows; each is greyed and idle where there is no page to turn to.</summary>
    public UIButton? BackArrow;
    public UIButton? NextArrow;

    public int LevelsPerPage;
    public int PageCount;
    public int CurrentPage;

    /// <summary>Pages needed for <paramref name="levelCount"/> levels, <paramref name="perPage"/> to a page.</summary>
    public static int PagesFor(int levelCount, int perPage) => levelCount / perPage + (levelCount % perPage > 0 ? 1 : 0);

    /// <summary>The page (from 0) holding level <paramref name="level"/>.</summary>
    public static int PageOf(int level, int perPage) => Math.Max(0, PagesFor(level, perPage) - 1);

    protected override void Start()
    {
        var map = new Map(MapIndex);
        LevelsPerPage = Math.Max(1, RowPageSize) * Math.Max(1, ColumnPageSize);
        PageCount = PagesFor(map.LevelCount, LevelsPerPage);
        Indicators = new UIToggle[PageCount];
        for (var i = 0; i < PageCount; i++)
        {
            if (PageTemplate is not null)
            {
                var page = GameObject.Instantiate(PageTemplate, Transform);
                page.Transform.LocalPosition = new Vector3(PageStride * i, 0, 0);
                page.Transform.LocalScale = Vector3.One;
                if (page.GetComponent<PageView>() is { } view)
                {
                    view.MapIndex = MapIndex;
                    view.ColumnCount = ColumnPageSize;
                    view.FromLevel = LevelsPerPage * i + 1;
                    view.ToLevel = i == PageCount - 1 ? map.LevelCount : LevelsPerPage * (i + 1);
                }
            }
            if (IndicatorTemplate is not null && IndicatorContainer is not null)
            {
                var indicator = GameObject.Instantiate(IndicatorTemplate, IndicatorContainer.Transform);
                indicator.Transform.LocalScale = Vector3.One;
                Indicators[i] = indicator.GetComponent<UIToggle>()!;
            }
        }
        CurrentPage = Math.Min(PageOf(map.LastUnlockedLevelIndex, LevelsPerPage), Math.Max(0, PageCount - 1));
        UpdateIndicators();
        Slide(0.1f);
    }

    protected override void Update()
    {
        // The arrows turn pages until Tab puts the keyboard on a button.
        Runtime.Focus.WorldTakesKeys = true;
        if (Runtime.Keys.WasPressed(Key.Right)) NextPage();
        if (Runtime.Keys.WasPressed(Key.Left)) BackPage();
    }

    protected override void OnDisable() => Runtime.Focus.WorldTakesKeys = false;

    /// <summary>Turns to the next page; on the last page nothing happens.</summary>
    public void NextPage()
    {
        if (CurrentPage >= PageCount - 1) return;
        CurrentPage++;
        UpdateIndicators();
        Slide(0.5f);
    }

    /// <summary>Turns to the page before; on the first page nothing happens.</summary>
    public void BackPage()
    {
        if (CurrentPage <= 0) return;
        CurrentPage--;
        UpdateIndicators();
        Slide(0.5f);
    }

    private void UpdateIndicators()
    {
        for (var i = 0; i < Indicators.Length; i++) Indicators[i]?.SetIsOnWithoutNotify(i == CurrentPage);
        ShowArrow(BackArrow, CurrentPage > 0);
        ShowArrow(NextArrow, CurrentPage < PageCount - 1);
    }

    private static void ShowArrow(UIButton? arrow, bool usable)
    {
        if (arrow is null) return;
        arrow.Interactable = usable;
        var group = arrow.GetComponent<UIGroup>() ?? arrow.GameObject.AddComponent<UIGroup>();
        group.Alpha = usable ? 1f : 0.35f;
    }

    private void Slide(float seconds)
    {
        Runtime.Tweens.Cancel(GameObject);
        Runtime.Tweens.MoveLocalX(GameObject, -PageStride * CurrentPage, seconds).SetEase(Ease.OutCubic);
    }
}
