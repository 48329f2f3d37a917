using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Play;

/// <summary>The HUD's score-goal row: the score to reach.</summary>
public sealed class ItemTargetScore : Component
{
    public UIText? Label;
}
