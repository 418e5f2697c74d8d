namespace Harvo.Engine.Animation;

/// <summary>Steps the enabled animators once a frame, in the animation phase.</summary>
public sealed class AnimationSystem : IWorldSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<Animator> _stepping = new();
    private World? _world;

    public FramePhase Phases => FramePhase.Animation;

    public int Count => _animators.Count;

    public void Attach(World world) => _world = world;

    public void Tick(FramePhase phase)
    {
        if (_world is null)
        {
            return;
        }
        // A step may enable or disable animators (events, behaviours); walk a copy and skip the ones gone.
        _stepping.Clear();
        _stepping.AddRange(_animators);
        foreach (var animator in _stepping)
        {
            if (animator.IsActiveAndEnabled)
            {
                animator.Step(_world.Time);
            }
        }
        _stepping.Clear();
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator)
    {
        int index = _animators.IndexOf(animator);
        if (index >= 0)
        {
            _animators[index] = _animators[^1];
            _animators.RemoveAt(_animators.Count - 1);
        }
    }
}
