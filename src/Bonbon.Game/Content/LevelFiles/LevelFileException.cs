namespace Bonbon.Game.Content.LevelFiles;

/// <summary>
/// The first problem found in a level file, worded for the level designer and naming the field
/// (<c>layout.panelArray</c>). It never leaves the loader, which turns it into a failed result.
/// </summary>
internal sealed class LevelFileException(string message) : Exception(message);
