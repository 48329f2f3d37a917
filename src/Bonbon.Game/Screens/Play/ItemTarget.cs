using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Play;

/// <summary>A row of the start pop-up's goal list: its number ("1."), the goal's icon and its sentence.</summary>
public sealed class ItemTarget : Component
{
    public UIImage? Icon;
    public UIText? Label;
    public UIText? Number;
}
