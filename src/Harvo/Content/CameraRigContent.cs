using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Cameras;
using Harvo.Player;

namespace Harvo.Content;

/// <summary>
/// The camera rig of the main scene and its preset views, by index: 1 aimed at a target (a new farmer, the store),
/// 2 the play view three-quarter from behind and above the farmer, 4 and 6 wide views over the field, 5 aimed at
/// a point such as the open exit, 7 aimed at a tutorial target. 0 and 3 are spare places that keep the indexes.
/// The blended pose is drawn through the "MainCamera" object. The cull volume it scales is the farmer's crop activator.
/// </summary>
internal static class CameraRigContent
{
    public const int PlayView = 2;
    public const float FieldOfView = 45f;

    /// <summary>Where the play view stands from the farmer, in world axes.</summary>
    public static readonly Vector3 PlayViewOffset = new(0f, 12f, -10f);

    private static readonly Vector3 LookAtHead = new(0f, 1f, 0f);

    /// <summary>The play view aims a little ahead of the farmer, so more of the field in front shows.</summary>
    private static readonly Vector3 LookAhead = new(0f, 0.5f, 2.5f);

    private static readonly (string Name, Vector3 Offset, Vector3 LookAtOffset, bool FollowsFarmer)[] Views =
    [
        ("CM_Spare0", Vector3.Zero, LookAtHead, false),
        ("CM_Target", new Vector3(0f, 6f, -7f), LookAtHead, false),
        ("CM_Game", PlayViewOffset, LookAhead, true),
        ("CM_Spare3", Vector3.Zero, LookAtHead, false),
        ("CM_WideField", new Vector3(0f, 26f, -16f), new Vector3(0f, 0f, 8f), true),
        ("CM_Point", new Vector3(0f, 7f, -10f), LookAtHead, false),
        ("CM_WidePlanting", new Vector3(0f, 28f, -14f), new Vector3(0f, 0f, 6f), true),
        ("CM_Tutorial", new Vector3(0f, 8f, -8f), LookAtHead, false),
    ];

    /// <summary>Where the testers' overview camera looks from: high above and behind the farmer, the farm below.</summary>
    private static readonly Vector3 OverviewOffset = new(0f, 45f, -30f);

    /// <summary>The testers' overview camera, a rig of its own that is off until the debug panel switches to it.</summary>
    public static GameObject BuildOverview(World world, Transform farmer) =>
        ContentObjects.Create(world, "DebugOverviewCamera", setUp: go =>
        {
            var rig = go.AddComponent<CameraRig>();
            rig.OutputTransform = world.FindObjectByName("MainCamera")?.Transform;
            var view = world.CreateObject("CM_Overview", go.Transform).AddComponent<CameraView>();
            view.FieldOfView = FieldOfView;
            view.FollowOffset = OverviewOffset;
            view.Follow = farmer;
            view.LookAt = farmer;
            view.Weight = 1f;
            go.SetActive(false);
        });

    public static void Build(World world, Transform farmer)
    {
        var cull = farmer.FindDeepChild(FarmerFactory.ActivatorName);
        var output = world.CreateObject("MainCamera");

        ContentObjects.Create(world, "CameraRig", setUp: go =>
        {
            var rig = go.AddComponent<CameraRig>();
            rig.OutputTransform = output.Transform;
            for (var i = 0; i < Views.Length; i++)
            {
                var (name, offset, lookAtOffset, followsFarmer) = Views[i];
                var viewObject = world.CreateObject(name, go.Transform);
                var view = viewObject.AddComponent<CameraView>();
                view.FieldOfView = FieldOfView;
                view.FollowOffset = offset;
                view.LookAtOffset = lookAtOffset;
                view.Weight = i == PlayView ? 1f : 0f;
                if (followsFarmer)
                {
                    view.Follow = farmer;
                    view.LookAt = farmer;
                }
                if (offset == Vector3.Zero) viewObject.SetActive(false);
            }

            var controller = go.AddComponent<CameraController>();
            controller.mixingRig = rig;
            controller.gameCameraIndex = PlayView;
            controller.changeDuration = 1f;
            controller.cullColliderTransform = cull;
            go.AddComponent<OccluderFade>().target = farmer;
        });
    }
}
