/*
 * Compares the animator's state with the happy one at start and on each frame, and switches the
 * heart object only when the two disagree.
 */
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Scene;

/// <summary>Shows the heart above the girl only while she is happy.</summary>
public sealed class GirlHeart : Component
{
    public const string HappyState = "Happy";

    public Animator? animator;
    public SceneObject? heart;

    protected override void OnStart() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (heart is null || heart.IsDestroyed)
        {
            return;
        }
        // With no animator she counts as not happy, so a showing heart is hidden.
        bool happy = animator is not null && animator.CurrentState == HappyState;
        if (heart.ActiveSelf != happy)
        {
            heart.SetActive(happy);
        }
    }
}
