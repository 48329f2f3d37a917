namespace Bonbon.Game.Presentation;

/// <summary>A sound button, named by the state it shows: <see cref="FX_ON"/> is visible while effects are on, and pressing it turns them off.</summary>
public enum soundButtonType
{
    FX_ON = 0,
    FX_OFF = 1,
    MUSIC_ON = 2,
    MUSIC_OFF = 3,
}
