using System.Numerics;
using OrderRun.Desktop.Rendering;

namespace OrderRun.Desktop.Tests.Rendering;

public sealed class ViewVolumeTests
{
    // An eye at the origin looking along +z, 60° vertical field of view, portrait 9:16, seeing 100 far.
    private static ViewVolume Eye()
    {
        var view = default(ViewVolume);
        view.Set(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 60f, 9f / 16f, 100f);
        return view;
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)] // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)] // behind
    [InlineData(0f, 0f, -0.4f, 0.5f, true)] // behind, but the sphere reaches in front
    [InlineData(0f, 0f, 99f, 0.5f, true)] // at the far end
    [InlineData(0f, 0f, 101f, 0.5f, false)] // beyond it
    [InlineData(0f, 0f, 103f, 5f, true)] // beyond, but big enough to reach back in
    [InlineData(5f, 0f, 10f, 0.5f, false)] // beyond the right edge (half width at 10 is 3.25)
    [InlineData(-3.5f, 0f, 10f, 0.5f, true)] // its edge pokes in at the left
    [InlineData(0f, 6.5f, 10f, 0.5f, false)] // above the top edge (half height at 10 is 5.77)
    [InlineData(0f, -6f, 10f, 0.5f, true)] // its edge pokes in at the bottom
    public void A_sphere_is_drawn_unless_wholly_outside_the_view(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, Eye().MaySee(new Vector3(x, y, z), radius));
    }
}
