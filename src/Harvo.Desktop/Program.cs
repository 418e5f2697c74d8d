/*
 * Picks what the process runs from its first argument: a tool takes the remaining arguments and
 * supplies the exit code, otherwise the game starts. Options, folders and display are settled in
 * that order, and each can end the run before the app is built.
 */
using Harvo.Content;
using Harvo.Desktop.App;
using Harvo.Desktop.Cli;
using Harvo.Desktop.Gallery;
using Harvo.Desktop.Platform;
using Harvo.Simulation;

// The tools come before the game's options; all but the gallery run headless and never open a window.
switch (args.FirstOrDefault())
{
    case "gallery":
        return GalleryCommand.Run(args[1..], Console.Out, Console.Error);
    case "simulate":
        return SimulateCommand.Main(args[1..], Console.Out, Console.Error);
    case "author":
        return AuthoringCommands.Run(args[1..]);
}

StartupTrace.Mark("runtime");
var outcome = DesktopCommandLine.Parse(args);
StartupTrace.Mark("options");
// Without options there is no game to start, so the parser's exit code ends the process.
if (outcome.Options is not { } options)
{
    return outcome.ExitCode;
}

if (StartFolders.Locate(options.DataDir, Console.Error) is not { } folders)
{
    return StartFolders.UnusableExitCode;
}

StartupTrace.Mark("folders");
if (!X11Display.CanOpen())
{
    Console.Error.WriteLine(X11Display.NoDisplayMessage);
    return X11Display.NoDisplayExitCode;
}

StartupTrace.Mark("display checked");
return new DesktopApp(options, folders, GameContent.Start).Run();
