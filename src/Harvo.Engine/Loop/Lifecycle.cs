using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Harvo.Engine.Physics;

namespace Harvo.Engine;

/// <summary>
/// Which components get Start, Update, LateUpdate and FixedUpdate; only overriders enter the step lists. It also
/// knows which hear contact stays, so the physics sends those only to objects that hold such a component.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, Steps> StepsByType = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> startBatch = new();

    public StepList Updates { get; } = new();
    public StepList LateUpdates { get; } = new();
    public StepList FixedUpdates { get; } = new();

    [Flags]
    internal enum Steps { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4, ContactStay = 8 }

    /// <summary>Components in this world that hear contact stays; with none, the physics queues no stays at all.</summary>
    public int ContactStayListeners { get; private set; }

    /// <summary>Counts a component joining (+1) or leaving (-1) an object of this world; says whether it hears stays.</summary>
    public bool CountContactStays(Component component, int change)
    {
        if ((StepsOf(component) & Steps.ContactStay) == 0) return false;
        ContactStayListeners += change;
        return true;
    }

    /// <summary>Kept on the component: a model shown and hidden over and over asks on each of its components.</summary>
    private static Steps StepsOf(Component component) => component.LifecycleSteps ??= StepsOf(component.GetType());

    public void Register(Component component)
    {
        if (!component.Started) pendingStarts.Add(component);
        var steps = StepsOf(component);
        if ((steps & Steps.Update) != 0) Updates.Add(component);
        if ((steps & Steps.LateUpdate) != 0) LateUpdates.Add(component);
        if ((steps & Steps.FixedUpdate) != 0) FixedUpdates.Add(component);
    }

    public void Unregister(Component component)
    {
        var steps = StepsOf(component);
        if ((steps & Steps.Update) != 0) Updates.Remove(component);
        if ((steps & Steps.LateUpdate) != 0) LateUpdates.Remove(component);
        if ((steps & Steps.FixedUpdate) != 0) FixedUpdates.Remove(component);
    }

    /// <summary>Components made since the last step that wait for their first Start.</summary>
    public bool HasPendingStarts => pendingStarts.Count > 0;

    /// <summary>Start for every enabled component that has not started, including ones enabled by another Start.</summary>
    public void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var c in startBatch)
            {
                if (c.Started || !c.Running) continue;
                c.Started = true;
                c.Start();
            }
            startBatch.Clear();
        }
    }

    private static Steps StepsOf(Type type) => StepsByType.GetOrAdd(type, static t =>
    {
        var steps = Steps.None;
        if (Overrides(t, nameof(Component.Update))) steps |= Steps.Update;
        if (Overrides(t, nameof(Component.LateUpdate))) steps |= Steps.LateUpdate;
        if (Overrides(t, nameof(Component.FixedUpdate))) steps |= Steps.FixedUpdate;
        if (Overrides(t, nameof(Component.OnTriggerStay), typeof(Collider)) ||
            Overrides(t, nameof(Component.OnCollisionStay), typeof(Collision))) steps |= Steps.ContactStay;
        return steps;
    });

    // An override of a kept virtual method is kept with every type the program makes, so trimming cannot hide one.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Lifecycle steps are overrides of Component's virtual methods.")]
    private static bool Overrides(Type type, string method, params Type[] parameters) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters)!
            .DeclaringType != typeof(Component);
}
