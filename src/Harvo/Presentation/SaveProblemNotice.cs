using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Storage;
using Harvo.Engine.UI;

namespace Harvo.Presentation;

/// <summary>
/// Tells the player, once a run, that progress is not being saved and why: the banner shows for a while when the
/// stored settings first fail to write. The store keeps retrying on its own.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string TermPrefix = "save_problem_";

    private static readonly string[] NamedKinds = [WriteFailure.Denied, WriteFailure.Full, WriteFailure.ReadOnly, WriteFailure.Unreadable];

    private StoredSettings? settings;
    private float hideAt;

    public GameObject? banner { get; set; }
    public Text? message { get; set; }
    public float showSeconds { get; set; } = 8f;
    public bool told { get; private set; }

    protected override void Start()
    {
        banner?.SetActive(false);
        settings = this.Required<StoredSettings>();
        if (settings is null) return;
        settings.WriteProblemChanged += OnWriteProblem;
        OnWriteProblem(settings.WriteProblem);
    }

    protected override void Update()
    {
        if (banner is { ActiveSelf: true } && World.Time.RealTime >= hideAt) banner.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (settings is not null) settings.WriteProblemChanged -= OnWriteProblem;
    }

    public static string TermOf(WriteFailure failure) =>
        TermPrefix + (NamedKinds.Contains(failure.Kind) ? failure.Kind : "other");

    private void OnWriteProblem(WriteFailure? failure)
    {
        if (failure is null || told) return;
        told = true;
        message?.SetTerm(TermOf(failure));
        banner?.SetActive(true);
        hideAt = World.Time.RealTime + showSeconds;
    }
}
