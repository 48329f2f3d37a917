using Bonbon.Game.Progress;
using Bonbon.Platform.Tweens;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Menus;

/// <summary>One page of level buttons, from <see cref="FromLevel"/> to <see cref="ToLevel"/>, which grow in when it is made.</summary>
public sealed class PageView : Component
{
    public int ColumnCount = 3;
    public int MapIndex = 1;
    public int FromLevel = 1;
    public int ToLevel = 1;

    /// <summary>Cloned once per level; carries a <see cref="LevelItem"/>.</summary>
    public GameObject? LevelItemTemplate;

    /// <summary>Not read: level buttons always go through the loading scene.</summary>
    public string LevelScene = "";

    protected override void Start()
    {
        if (GetComponent<UIGridLayout>() is { } grid)
        {
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = ColumnCount;
        }
        if (LevelItemTemplate is null) return;
        for (var n = FromLevel; n <= ToLevel; n++)
        {
            var item = GameObject.Instantiate(LevelItemTemplate, Transform);
            item.GetComponent<LevelItem>()!.Level = new Level(MapIndex, n);
            item.Transform.LocalScale = Vector3.Zero;
            Runtime.Tweens.Scale(item, 1f, 0.5f).SetEase(Ease.OutBack);
        }
    }
}
