using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Progress;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Menus;

/// <summary>
/// One level's button: its number and three stars (lit as earned) when unlocked, a lock when not.
/// A level whose file is not made yet reads "coming soon" and cannot be picked.
/// </summary>
public sealed class LevelItem : Component
{
    public static readonly Tint UnlockedColour = new(1, 1, 1);
    public static readonly Tint LockedColour = new(103 / 255f, 103 / 255f, 103 / 255f);

    public UIImage? Background;
    public UIText? LevelLabel;
    public UIImage? Star1;
    public UIImage? Star2;
    public UIImage? Star3;
    public UIImage? Lock;

    /// <summary>Shown instead of the number on a level not made yet.</summary>
    public UIText? SoonLabel;

    public Sprite? LightStar;
    public Sprite? DarkStar;

    /// <summary>The level shown; set by the page before the first frame.</summary>
    public Level? Level;

    /// <summary>False for a level whose file is not made yet.</summary>
    public bool IsMade { get; private set; }

    protected override void Awake() => GameObject.GetComponentInChildren<UIButton>()?.OnClick.Add(OnClickedButton);

    protected override void Start()
    {
        if (Level is null) return;
        IsMade = LevelFileLoader.HasLevel(LevelLoader.ResourcePath(Level));
        var unlocked = Level.IsUnlocked && IsMade;
        if (LevelLabel is not null)
        {
            LevelLabel.Text = Level.LevelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
            LevelLabel.GameObject.SetActive(unlocked);
        }
        Lock?.GameObject.SetActive(!Level.IsUnlocked && IsMade);
        SoonLabel?.GameObject.SetActive(!IsMade);
        UIImage?[] stars = [Star1, Star2, Star3];
        for (var k = 0; k < stars.Length; k++)
        {
            if (stars[k] is not { } star) continue;
            star.GameObject.SetActive(unlocked);
            star.Sprite = Level.GainStars >= k + 1 ? LightStar : DarkStar;
        }
        if (Background is not null) Background.Color = unlocked ? UnlockedColour : LockedColour;
    }

    /// <summary>An unlocked level is picked and played; a locked one, or one not made yet, does nothing.</summary>
    public void OnClickedButton()
    {
        if (Level is null || !Level.IsUnlocked || !LevelFileLoader.HasLevel(LevelLoader.ResourcePath(Level))) return;
        GameController.Instance.PickLevel(Level);
        Runtime.Scenes.LoadScene(MyScenes.Loading);
    }
}
