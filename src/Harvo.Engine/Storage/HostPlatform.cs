/*
 * Names three operating systems as values that code can branch on.
 */
namespace Harvo.Engine.Storage;

public enum HostPlatform
{
    Linux,
    Windows,
    MacOS,
}
