using Quillfen.Desktop;
using Quillfen.Desktop.Bench;

var options = CommandLine.Parse(args, Benchmarks.All.Keys, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(string.Format(CommandLine.Usage, string.Join(", ", Benchmarks.All.Keys.Order())));
    return 0;
}
if (options.Bench != null) return Benchmarks.All[options.Bench](options.Rest);
return GameLauncher.Run(options);
