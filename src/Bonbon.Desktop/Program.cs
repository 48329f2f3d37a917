using Bonbon.Desktop.Host;
using Bonbon.Desktop.Options;

var parse = DesktopOptions.Parse(args);
return parse.Options is { } options ? new DesktopHost(options).Run() : parse.Report(Console.Out, Console.Error);
