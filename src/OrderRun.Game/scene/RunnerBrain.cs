using System.Numerics;
using OrderRun.Game.Look.Characters;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Scene;

/// <summary>
/// The object whose scale is the runner's brain. The gate rules work in the scene's own head scale
/// (small, such as 0.07), while the model's head is drawn at its size at scale 1, so the brain sits
/// between the head joint and everything on it, with a child that undoes its rest scale: the head
/// looks as modelled at rest and grows and shrinks by the brain's ratio to it.
/// </summary>
internal static class RunnerBrain
{
    private const float SmallestRestScale = 1e-3f;

    public static SceneObject Fit(World world, RunnerRig model, float restScale)
    {
        float rest = MathF.Max(restScale, SmallestRestScale);
        var head = model.Joints.Head;
        var parts = new List<Transform>(head.Children);

        var brain = world.CreateObject("Brain", head);
        brain.Transform.LocalScale = new Vector3(rest);
        var drawn = world.CreateObject("DrawnHead", brain);
        drawn.Transform.LocalScale = new Vector3(1f / rest);

        foreach (var part in parts)
        {
            part.SetParent(drawn.Transform, keepWorldPose: false);
            // The brain cap and the monkey look grow with the brain's ratio to its rest scale.
            if (part.SceneObject.GetComponent<HeadScaleReveal>() is { } reveal)
            {
                reveal.Head = brain.Transform;
            }
        }
        return brain;
    }
}
