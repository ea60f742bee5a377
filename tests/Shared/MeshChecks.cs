using System.Numerics;
using OrderRun.Platform.Look;
using Xunit;

namespace OrderRun.Tests.Shared;

/// <summary>Checks every mesh should pass, whoever built it (shared by the test projects).</summary>
internal static class MeshChecks
{
    /// <summary>The volume a closed mesh encloses; negative when it is turned inside out.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        double volume = 0;
        for (int t = 0; t < indices.Length; t += 3)
        {
            volume += Vector3.Dot(positions[indices[t]], Vector3.Cross(positions[indices[t + 1]], positions[indices[t + 2]])) / 6.0;
        }
        return (float)volume;
    }

    /// <summary>Every normal has unit length and every triangle winds to face the way its normals point.</summary>
    public static void AssertFacesAgreeWithNormals(Mesh mesh)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        for (int i = 0; i < normals.Length; i++)
        {
            Assert.True(MathF.Abs(normals[i].Length() - 1f) < 1e-4f, $"normal {i} is {normals[i]}");
        }
        for (int t = 0; t < indices.Length; t += 3)
        {
            var a = positions[indices[t]];
            var face = Vector3.Cross(positions[indices[t + 1]] - a, positions[indices[t + 2]] - a);
            var along = normals[indices[t]] + normals[indices[t + 1]] + normals[indices[t + 2]];
            Assert.True(Vector3.Dot(face, along) > 0f, $"triangle {t / 3} faces against its normals");
        }
    }
}
