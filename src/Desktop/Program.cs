/*
 * Turns the command line into the process's exit code: 2 for rejected options, 0 for help,
 * otherwise whatever the empty window loop or the game host returns.
 */
using System.Globalization;
using IdleShooter.Desktop;
using IdleShooter.Desktop.Bench;

// Parses the options, builds the host and the game, and runs the window.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

HostOptions options;
try
{
    options = HostOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}

if (options.Help)
{
    Console.Out.WriteLine(HostOptions.Usage);
    return 0;
}

if (options.EmptyWindow) return EmptyWindowLoop.Run(options);

// Registration runs before the host is built and after the early returns, so help and the empty
// window skip it.
IdleShooter.Game.GameEntry.RegisterAll();
return new DesktopHost(options).Run();
