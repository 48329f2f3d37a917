using Bonbon.Game.Progress;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Tweens;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Menus;

/// <summary>
/// One map's door on the map screen: greyed with a lock while the map is locked, otherwise its stars
/// ("17/72"). The door of the newest map pulses, and the map list scrolls to bring it into view.
/// </summary>
public sealed class DoorView : Component
{
    public static readonly Tint UnlockedColour = new(1, 1, 1);
    public static readonly Tint LockedColour = new(90 / 255f, 90 / 255f, 90 / 255f);

    /// <summary>The map behind the door; made at creation from <see cref="MapId"/>.</summary>
    public Map? Map;

    public int MapId = 1;
    public UIImage? LockImage;
    public UIImage? BackgroundImage;
    public UIText? StarsText;

    protected override void Awake() => Map = new Map(MapId);

    protected override void Start()
    {
        if (Map is null) return;
        var unlocked = Map.IsUnlocked;
        if (BackgroundImage is not null) BackgroundImage.Color = unlocked ? UnlockedColour : LockedColour;
        LockImage?.GameObject.SetActive(!unlocked);
        if (StarsText is not null)
        {
            StarsText.GameObject.SetActive(unlocked);
            StarsText.Text = MenuWidgets.StarCount(Map);
        }
        if (!IsNewest) return;
        if (BackgroundImage is not null)
            Runtime.Tweens.Scale(BackgroundImage.GameObject, 1.2f, 1f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.PingPong);
        ScrollIntoView();
    }

    /// <summary>The door of the map unlocked last: this map is open and the next one is not.</summary>
    public bool IsNewest => Map is { IsUnlocked: true } && (MapId >= Progress.Map.MapCount || !new Map(MapId + 1).IsUnlocked);

    // The doors stand in a list of their own look, so the list is centred on the door itself
    // rather than moved to fixed positions.
    private void ScrollIntoView()
    {
        if (FindUp<UIScrollView>() is not { Content: { } content } list || GetComponent<UIRect>() is not { } door) return;
        var view = list.ViewportRect;
        var all = content.ScreenRect;
        var hidden = all.Height - view.Height;
        if (hidden <= 0) return;
        var wantedTop = door.ScreenRect.Center.Y - view.Height / 2;
        list.VerticalNormalizedPosition = 1f - Math.Clamp((wantedTop - all.Y) / hidden, 0f, 1f);
    }

    private T? FindUp<T>() where T : Component
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }
}
