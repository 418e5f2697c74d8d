using System.Numerics;
using Harvo.Engine.Cameras;

namespace Harvo.Engine.Tests.Cameras;

public class ViewVolumeTests
{
    // Camera at the origin looking along +Z with a 90° vertical view and a square picture: the sides are at 45°.
    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]
    [InlineData(0f, 0f, -10f, 1f, false)]
    [InlineData(0f, 0f, -0.5f, 1f, true)]
    [InlineData(9.9f, 0f, 10f, 0.1f, true)]
    [InlineData(12f, 0f, 10f, 0.5f, false)]
    [InlineData(12f, 0f, 10f, 2f, true)]
    [InlineData(0f, -12f, 10f, 0.5f, false)]
    public void Spheres_outside_the_view_pyramid_are_culled_and_those_touching_it_kept(float x, float y, float z, float radius, bool visible)
    {
        var camera = new CameraPose(Vector3.Zero, Quaternion.Identity, 90);

        Assert.Equal(visible, new ViewVolume(camera, 1f).MayContain(new Vector3(x, y, z), radius));
    }
}
