using System.Numerics;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// What the eye can see this frame: in front of it, inside the field of view, and nearer than the
/// distance where the fog has swallowed everything. Meshes wholly outside are not drawn.
/// </summary>
internal struct ViewVolume
{
    private Vector3 _eye;
    private Vector3 _forward;
    private Vector3 _right;
    private Vector3 _up;
    private float _tanX;
    private float _tanY;
    private float _slackX;
    private float _slackY;
    private float _reach;

    public void Set(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float fieldOfViewDegrees, float aspect, float reach)
    {
        _eye = eye;
        _forward = forward;
        _right = right;
        _up = up;
        _tanY = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        _tanX = _tanY * MathF.Max(0.01f, aspect);
        // A sphere touches a side plane when its centre is this many radii outside the edge ray.
        _slackX = MathF.Sqrt(1f + (_tanX * _tanX));
        _slackY = MathF.Sqrt(1f + (_tanY * _tanY));
        _reach = reach;
    }

    /// <summary>False only when the whole sphere lies outside what the eye sees.</summary>
    public readonly bool MaySee(Vector3 centre, float radius)
    {
        var relative = centre - _eye;
        float depth = Vector3.Dot(relative, _forward);
        if (depth < -radius || depth - radius > _reach)
        {
            return false;
        }
        float across = MathF.Abs(Vector3.Dot(relative, _right));
        float upward = MathF.Abs(Vector3.Dot(relative, _up));
        return across <= (depth * _tanX) + (radius * _slackX) && upward <= (depth * _tanY) + (radius * _slackY);
    }
}
