using System.Diagnostics;

namespace Harvo.Engine.Platform;

public sealed class ProcessStarter : IProcessStarter
{
    public void Start(string program, IReadOnlyList<string> arguments)
    {
        // No shell: each argument reaches the program as it is, whatever characters it holds.
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start);
    }
}
