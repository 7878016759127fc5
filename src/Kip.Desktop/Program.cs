/*
 * Checks the options before building the game, then returns its exit code or that of the fatal
 * error report.
 */
using Kip.Desktop;
using Kip.Engine.Hosting;

var (options, error) = DesktopOptions.Parse(args);
if (options is { ShowHelp: false }) error = OptionPaths.Check(options);
if (error is not null)
{
    Console.Error.WriteLine($"Kip: {error} (see --help)");
    return ExitCodes.BadCommandLine;
}
if (options!.ShowHelp)
{
    Console.Write(DesktopOptions.Usage);
    return ExitCodes.Success;
}
if (options.TraceStart) StartTrace.SwitchOn(Console.Out, "options read");
// Declared outside the try for the catch and finally; still null if the constructor throws.
DesktopGame? game = null;
try
{
    game = new DesktopGame(options);
    return game.Run();
}
catch (Exception fatal)
{
    return FatalError.Report(fatal, game?.Runtime.Log, Console.Error);
}
finally
{
    game?.Dispose();
    StartTrace.Reached("closed");
}
