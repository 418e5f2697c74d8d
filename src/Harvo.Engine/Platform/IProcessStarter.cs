namespace Harvo.Engine.Platform;

/// <summary>Starts a program with a list of arguments, never through a shell.</summary>
public interface IProcessStarter
{
    void Start(string program, IReadOnlyList<string> arguments);
}
