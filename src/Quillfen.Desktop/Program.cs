/*
 * Turns the arguments into an exit code: a failed parse ends the run first, then help, and only
 * then a benchmark or the game starts.
 */
using Quillfen.Desktop;
using Quillfen.Desktop.Bench;
using Quillfen.Desktop.Window;
using Quillfen.Game;

var options = CommandLine.Parse(args, Benchmarks.All.Keys, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    return CommandLine.BadArguments;
}
if (options.Help)
{
    Console.WriteLine(string.Format(CommandLine.Usage, string.Join(", ", Benchmarks.All.Keys.Order()), string.Join(", ", Quillfen.Game.PopupAtStart.Names)));
    return 0;
}
// Only NoWindowException becomes an exit code; anything else thrown by a benchmark or the game
// goes unhandled.
try
{
    if (options.Bench != null) return Benchmarks.All[options.Bench](options.Rest);
    return GameLauncher.Run(options);
}
catch (NoWindowException e)
{
    Console.Error.WriteLine(e.Message);
    return CommandLine.NoWindow;
}
