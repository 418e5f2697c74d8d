using System.Collections;
using Harvo.Content;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Player;

namespace Harvo.Tutorial;

/// <summary>
/// The tutorial's camera sequences. A fly-over shows the next place to go while the farmer stands frozen; the
/// planting sequence grows the tutorial field before the player's eyes. A phase entered meanwhile does not stop
/// them, so a fly-over always frees the farmer and points the arrow at its place in the end.
/// </summary>
internal sealed class TutorialFlyOvers(TutorialManager tutorial)
{
    public const int PlaceView = 7;
    public const int PlantingView = CameraController.WidePlantingView;
    public const int PlayView = 2;

    /// <summary>Seconds between two plantings of the tutorial field.</summary>
    public const float PlantingStep = 0.005f;

    /// <summary>Wait, blend, hold, and the same back: the farmer stands still this long.</summary>
    public const float FlyOverSeconds = 4.5f;

    /// <summary>
    /// Flies to <paramref name="place"/>; half-way, shows the tip (and the place's floor marker); at the end, frees the
    /// farmer and points the arrow at the place.
    /// </summary>
    public void ShowPlace(Transform? place, GameObject? tip, bool showMarker)
    {
        tutorial.FreezeFarmer();
        tutorial.StartRoutine(FlyOver(place, () =>
        {
            if (showMarker) place?.GameObject.SetActive(true);
            tip?.SetActive(true);
        }));
    }

    public void PlantTutorialField() => tutorial.StartRoutine(Planting());

    private IEnumerator FlyOver(Transform? place, Action middle)
    {
        yield return Wait.Seconds(0.5f);
        CameraController.Instance?.SetCamera(PlaceView, 1f, place);
        yield return Wait.Seconds(1f);
        middle();
        yield return Wait.Seconds(1f);
        CameraController.Instance?.SetCamera(PlayView, 1f, null);
        yield return Wait.Seconds(1f);
        tutorial.FreeFarmer();
        tutorial.PointAt(place);
    }

    private IEnumerator Planting()
    {
        yield return Wait.Seconds(0.5f);
        CameraController.Instance?.SetCamera(PlantingView, 1f, null);
        yield return Wait.Seconds(1f);
        var field = tutorial.World.FindObjectByName(LevelSceneBuilder.TutorialFieldName);
        if (field is not null)
        {
            foreach (var instancer in field.GetComponentsInChildren<FieldInstancer>(includeInactive: true))
                yield return tutorial.StartRoutine(instancer.Instantiate(PlantingStep));
        }
        CameraController.Instance?.SetCamera(PlayView, 2f, null);
    }
}
