using Harvo.Engine;

namespace Harvo.Ads;

/// <summary>An object that exists only on one channel: elsewhere it goes when the scene starts.</summary>
public abstract class ChannelOnlyObject : Component
{
    protected abstract bool OnItsChannel { get; }

    /// <summary>Sets the object up on its channel.</summary>
    protected abstract void Keep();

    protected override void Start()
    {
        if (OnItsChannel) Keep();
        else World.Destroy(GameObject);
    }
}
