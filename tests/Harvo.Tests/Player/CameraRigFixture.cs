/*
 * Builds a ready camera rig for tests and turns seconds into frames for them. The views exist
 * before the controller is added, and its references are set before the first step.
 */
using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Cameras;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Player;

/// <summary>A rig of eight views (view 2 in use) with its controller and a cull volume.</summary>
public sealed class CameraRigFixture : IDisposable
{
    public CameraRigFixture(TestGame? game = null)
    {
        // A game passed in is taken over: Dispose disposes it too, so the caller should not go on
        // using it afterwards.
        Game = game ?? new TestGame();
        var world = Game.World;
        var rigObject = world.CreateObject("CameraRig");
        Rig = rigObject.AddComponent<CameraRig>();
        for (var i = 0; i < 8; i++)
        {
            var view = world.CreateObject("View" + i, rigObject.Transform).AddComponent<CameraView>();
            view.Transform.Position = new Vector3(i * 10f, 10f, -10f);
            view.Weight = i == 2 ? 1f : 0f;
        }
        Cull = world.CreateObject("CullVolume").Transform;
        Controller = rigObject.AddComponent<CameraController>();
        Controller.mixingRig = Rig;
        Controller.cullColliderTransform = Cull;
    }

    public TestGame Game { get; }
    public CameraRig Rig { get; }
    public CameraController Controller { get; }
    public Transform Cull { get; }

    /// <summary>
    /// A new array on each read, so a stored result keeps the weights of that moment.
    /// </summary>
    public float[] Weights => [.. Rig.Views.Select(v => v.Weight)];

    /// <summary>
    /// Rounds to the nearest whole frame, so the time stepped can differ slightly from the time
    /// asked for.
    /// </summary>
    public void StepSeconds(float seconds) => Game.Step((int)MathF.Round(seconds / TestGame.Frame));

    public void Dispose() => Game.Dispose();
}
