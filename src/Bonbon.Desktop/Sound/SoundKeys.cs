namespace Bonbon.Desktop.Sound;

/// <summary>Keys of every sound the game plays (kept by the game); the synthesiser makes exactly these.</summary>
public static class SoundKeys
{
    /// <summary>One-shot sound effects.</summary>
    public static string[] Effects => Game.Content.SoundKeys.Effects;

    /// <summary>Looping background music.</summary>
    public static string[] Music => Game.Content.SoundKeys.Music;

    /// <summary>Effects then music.</summary>
    public static string[] All => Game.Content.SoundKeys.All;
}
