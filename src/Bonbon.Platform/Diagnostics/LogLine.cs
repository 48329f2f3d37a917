namespace Bonbon.Platform.Diagnostics;

/// <summary>One line of the log: its level and its text.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);
