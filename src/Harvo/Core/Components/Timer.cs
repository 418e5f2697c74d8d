using Harvo.Engine;

namespace Harvo.Core;

public enum TimerStartPhase
{
    AtStart = 0,
    AtCreation = 1,
    WhenEnabled = 2,
    Manual = 3,
}

/// <summary>
/// A timer set up in the editor: runs for <see cref="time"/> seconds, <see cref="Loops"/> more times after the
/// first (negative: without end), reporting elapsed or remaining time, raw or in whole seconds.
/// </summary>
public sealed class Timer : Component
{
    public TimerStartPhase startOn { get; set; }
    public float time { get; set; }
    public int Loops { get; set; }
    public bool countDown { get; set; }
    public bool roundValue { get; set; }

    public CallbackList<float> OnTimerUpdate { get; } = new();
    public CallbackList OnTimerFinish { get; } = new();

    public bool Started { get; set; }
    public bool Paused { get; set; }

    public float elapsed { get; private set; }
    public int remainingLoops { get; private set; }
    public int lastRoundedValue { get; private set; }

    protected override void Awake()
    {
        OnTimerFinish.AddListener(CheckLoops);
        if (startOn == TimerStartPhase.AtCreation) StartTimer();
    }

    protected override void Start()
    {
        if (startOn == TimerStartPhase.AtStart) StartTimer();
    }

    protected override void OnEnable()
    {
        if (startOn == TimerStartPhase.WhenEnabled) StartTimer();
    }

    protected override void OnDisable()
    {
        if (startOn == TimerStartPhase.WhenEnabled) PauseTimer(true);
    }

    public void StartTimer()
    {
        Started = true;
        Paused = false;
        elapsed = 0f;
        remainingLoops = Loops;
        // A value no first report can have, so the first whole second is always reported.
        lastRoundedValue = 2 * (int)MathF.Floor(time) + 1;
    }

    public void PauseTimer(bool pause) => Paused = pause;

    protected override void Update()
    {
        if (!Started) return;
        // Checked before the pause, so a paused timer that has reached its time still finishes. The frame of the
        // last finish still advances and reports once, so listeners see the time run past its end.
        if (elapsed >= time) OnTimerFinish.Invoke();
        if (Paused) return;

        elapsed += World.Time.DeltaTime;
        if (!roundValue)
        {
            OnTimerUpdate.Invoke(countDown ? Math.Clamp(time - elapsed, 0f, 1f) : elapsed);
            return;
        }
        var rounded = countDown ? (int)MathF.Ceiling(time - elapsed) : (int)MathF.Floor(elapsed);
        if (rounded == lastRoundedValue) return;
        lastRoundedValue = rounded;
        OnTimerUpdate.Invoke(rounded);
    }

    private void CheckLoops()
    {
        if (remainingLoops != 0)
        {
            elapsed = 0f;
            remainingLoops--;
        }
        else
        {
            Started = false;
            Paused = false;
        }
    }
}
