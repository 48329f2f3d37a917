namespace Bonbon.Desktop.Art;

/// <summary>How to make one sprite: its key, its size and the painter that fills the canvas.</summary>
internal readonly record struct SpriteRecipe(string Key, int Width, int Height, Action<Canvas> Paint);
