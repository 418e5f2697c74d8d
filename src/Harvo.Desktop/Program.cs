using Harvo.Desktop.App;
using Harvo.Desktop.Cli;
using Harvo.Desktop.Demo;
using Harvo.Desktop.Platform;

var outcome = DesktopCommandLine.Parse(args);
if (outcome.Options is not { } options)
{
    return outcome.ExitCode;
}

if (!X11Display.CanOpen())
{
    Console.Error.WriteLine(X11Display.NoDisplayMessage);
    return X11Display.NoDisplayExitCode;
}

return new DesktopApp(options, DemoFarm.Start).Run();
