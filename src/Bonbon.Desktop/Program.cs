/*
 * Starts JitProfile, parses the arguments, then returns the exit code from the game or report.
 */
using Bonbon.Desktop.Drawing;
using Bonbon.Desktop.Host;
using Bonbon.Desktop.Options;

JitProfile.Start(Path.GetDirectoryName(ArtCache.DefaultPath));
var parse = DesktopOptions.Parse(args);
return parse.Options is { } options ? new DesktopHost(options).Run() : parse.Report(Console.Out, Console.Error);
