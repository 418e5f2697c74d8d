using Harvo.Engine;

namespace Harvo.Core;

/// <summary>
/// Removes test-only objects from a release build. Only the channel SDK can report a test build, and it is not
/// part of this build, so the object always goes.
/// </summary>
public sealed class DestroyOnRelease : Component
{
    protected override void Start() => World.Destroy(GameObject);
}
