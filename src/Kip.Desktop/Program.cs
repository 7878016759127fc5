using Kip.Desktop;

var (options, error) = DesktopOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine($"Kip: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
DesktopGame? game = null;
try
{
    game = new DesktopGame(options, args);
    return game.Run();
}
catch (Exception fatal)
{
    return FatalError.Report(fatal, game?.Runtime.Log, Console.Error);
}
finally
{
    game?.Dispose();
}
