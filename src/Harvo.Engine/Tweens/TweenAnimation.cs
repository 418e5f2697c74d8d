namespace Harvo.Engine.Tweens;

/// <summary>
/// A list of tweens kept on an object to be replayed: made once, on first use, from their recipes, held paused at
/// their start and never killed by completing, then restarted or played backwards as a whole. The recipes get the
/// <see cref="target"/> object, which is what the tweens animate.
/// </summary>
public sealed class TweenAnimation : Component
{
    private readonly List<Func<GameObject, Tween>> recipes = new();
    private readonly List<Tween> tweens = new();
    private bool made;

    /// <summary>The object the tweens animate; this component's own object unless set.</summary>
    public GameObject? target { get; set; }

    public GameObject Target => target ?? GameObject;

    /// <summary>Adds a tween by its recipe; a tween made with <c>From</c> shows its start values from the first use on.</summary>
    public TweenAnimation Add(Func<GameObject, Tween> recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (made) throw new InvalidOperationException("Tweens can only be added before the animation is first used.");
        recipes.Add(recipe);
        return this;
    }

    /// <summary>The tweens, made now if this is the first use.</summary>
    public IReadOnlyList<Tween> GetTweens()
    {
        if (made) return tweens;
        made = true;
        foreach (var recipe in recipes)
        {
            var tween = recipe(Target).SetAutoKill(false);
            tween.Pause();
            tweens.Add(tween);
        }
        return tweens;
    }

    /// <summary>Every tween from its start, delays included.</summary>
    public void Restart()
    {
        foreach (var tween in GetTweens()) tween.Restart();
    }

    /// <summary>Every tween back towards its start; one already there stays, and fires nothing.</summary>
    public void PlayBackwards()
    {
        foreach (var tween in GetTweens()) tween.PlayBackwards();
    }
}
