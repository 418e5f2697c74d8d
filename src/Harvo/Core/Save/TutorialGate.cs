using Harvo.Engine;

namespace Harvo.Core;

/// <summary>
/// Whether the first-time tutorial is done, for every part that asks (the save gate, the game manager). This is
/// the one switch: while the tutorial is not part of the build it counts as complete; once it is
/// (<see cref="TutorialInBuild"/>), the answer is the stored "TutorialComplete" being exactly 1, or a stored level
/// past the first: a save from before the tutorial existed must not send its player back to it.
/// </summary>
public sealed class TutorialGate
{
    public const string TutorialCompleteKey = "TutorialComplete";

    public bool TutorialInBuild { get; set; }

    public bool IsComplete =>
        !TutorialInBuild || SaveData.GetBool(TutorialCompleteKey, false) || PersistentDataFarm.CurrentLevel > 1;

    public static TutorialGate Of(World world)
    {
        var gate = world.Services.Get<TutorialGate>();
        if (gate is not null) return gate;
        gate = new TutorialGate();
        world.Services.Set(gate);
        return gate;
    }

    public static bool TutorialComplete => Of(GameServices.World).IsComplete;
}
