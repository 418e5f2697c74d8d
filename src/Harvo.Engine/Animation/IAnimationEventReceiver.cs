namespace Harvo.Engine.Animation;

/// <summary>Implemented by components that handle the named events of the animator on their object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
