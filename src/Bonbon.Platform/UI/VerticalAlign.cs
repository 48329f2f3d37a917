namespace Bonbon.Platform.UI;

/// <summary>Where content sits vertically in its rectangle.</summary>
public enum VerticalAlign { Top, Middle, Bottom }
