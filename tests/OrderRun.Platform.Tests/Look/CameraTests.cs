using System.Numerics;
using OrderRun.Platform.Look;
using OrderRun.Platform.Mathematics;

namespace OrderRun.Platform.Tests.Look;

public class CameraTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 50f, 50f)]
    [InlineData(0f, 5f, 0f, 10f, 75f, 50f)]
    [InlineData(0f, 0f, 5f, 10f, 50f, 25f)]
    [InlineData(0f, -10f, -10f, 10f, 0f, 100f)]
    // Turned right by 90 degrees the camera looks along +X, and its right is world −Z.
    [InlineData(90f, 10f, 0f, 0f, 50f, 50f)]
    [InlineData(90f, 10f, 0f, -5f, 75f, 50f)]
    public void World_points_land_where_a_left_handed_camera_sees_them(float yaw, float x, float y, float z, float screenX, float screenY)
    {
        var p = Camera.Project(Vector3.Zero, Rotations.Euler(0f, yaw, 0f), 90f, new Vector3(x, y, z), 100, 100);

        Assert.Equal(screenX, p.X, 3);
        Assert.Equal(screenY, p.Y, 3);
        Assert.True(p.Z > 0f);
    }

    [Fact]
    public void Portrait_screens_keep_the_vertical_field_of_view()
    {
        // On a screen half as wide, the same point sits twice as far from the centre in width fractions.
        var wide = Camera.Project(Vector3.Zero, Quaternion.Identity, 90f, new Vector3(2f, 0f, 10f), 100, 100);
        var tall = Camera.Project(Vector3.Zero, Quaternion.Identity, 90f, new Vector3(2f, 0f, 10f), 50, 100);

        Assert.Equal(0.6f, wide.X / 100f, 4);
        Assert.Equal(0.7f, tall.X / 50f, 4);
    }

    [Fact]
    public void Points_behind_the_camera_are_not_on_screen()
    {
        var p = Camera.Project(new Vector3(0f, 0f, 5f), Quaternion.Identity, 60f, Vector3.Zero, 100, 100);

        Assert.True(p.Z < 0f);
        Assert.True(float.IsNaN(p.X) && float.IsNaN(p.Y));
    }
}
